using XnaColor = Microsoft.Xna.Framework.Color;

namespace Dropwise.Engine.Desktop;

internal static class ColorConversion
{
    /// <summary>A straight engine colour to the premultiplied colour the sprite batch blends with.</summary>
    public static XnaColor ToPremultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}

using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// One textured quad of a frame, as the sprite batch takes it. Two frames are the same picture when their
/// commands are equal one by one. Textures compare by reference, which holds because no drawn part of a texture
/// ever changes: a sprite's texture is made once, and the glyph atlas only adds glyphs in places not used yet.
/// </summary>
internal readonly record struct DrawCommand(Texture2D Texture, XnaVector2 Position, XnaRectangle Source, XnaColor Color,
    float Rotation, XnaVector2 Origin, XnaVector2 Scale, SpriteEffects Effects)
{
    /// <summary>How far from the window's corner a quad's bounds may reach, in pixels.</summary>
    private const float REACH = 1 << 20;

    /// <summary>
    /// Field by field, as the generated equality is, but with the flip compared as the number it is: compiled ahead,
    /// the generated comparison boxed it, and every frame that changed compared hundreds of commands.
    /// </summary>
    public bool Equals(DrawCommand other) =>
        ReferenceEquals(Texture, other.Texture) && Position.Equals(other.Position) && Source.Equals(other.Source) &&
        Color.Equals(other.Color) && Rotation.Equals(other.Rotation) && Origin.Equals(other.Origin) &&
        Scale.Equals(other.Scale) && Effects == other.Effects;

    public override int GetHashCode() =>
        HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Texture), Position, Source, Color, Rotation, Origin, Scale, (int)Effects);

    public void Draw(SpriteBatch batch) => batch.Draw(Texture, Position, Source, Color, Rotation, Origin, Scale, Effects, 0f);

    /// <summary>The reference-frame corners of the quad mapped through <paramref name="toScreen"/>, widened to whole pixels.</summary>
    public XnaRectangle ScreenBounds(Microsoft.Xna.Framework.Matrix toScreen)
    {
        float cos = MathF.Cos(Rotation), sin = MathF.Sin(Rotation);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            float x = ((corner & 1) == 0 ? 0f : Source.Width) - Origin.X;
            float y = ((corner & 2) == 0 ? 0f : Source.Height) - Origin.Y;
            x *= Scale.X;
            y *= Scale.Y;
            var point = XnaVector2.Transform(new XnaVector2(Position.X + x * cos - y * sin, Position.Y + x * sin + y * cos), toScreen);
            minX = MathF.Min(minX, point.X);
            minY = MathF.Min(minY, point.Y);
            maxX = MathF.Max(maxX, point.X);
            maxY = MathF.Max(maxY, point.Y);
        }

        // One pixel more on each side: filtering reaches the pixels a quad's edge only grazes. A quad blown up far
        // past any window is held to a size whose sums can't overflow.
        int left = Whole(MathF.Floor(minX)) - 1, top = Whole(MathF.Floor(minY)) - 1;
        return new XnaRectangle(left, top, Whole(MathF.Ceiling(maxX)) + 1 - left, Whole(MathF.Ceiling(maxY)) + 1 - top);
    }

    /// <summary>Whether the unturned quad, mapped through <paramref name="toScreen"/>, fills every pixel of <paramref name="area"/>.</summary>
    public bool Covers(XnaRectangle area, Microsoft.Xna.Framework.Matrix toScreen)
    {
        var topLeft = XnaVector2.Transform(Position - Origin * Scale, toScreen);
        var bottomRight = XnaVector2.Transform(Position + (new XnaVector2(Source.Width, Source.Height) - Origin) * Scale, toScreen);
        return MathF.Min(topLeft.X, bottomRight.X) <= area.Left && MathF.Min(topLeft.Y, bottomRight.Y) <= area.Top &&
            MathF.Max(topLeft.X, bottomRight.X) >= area.Right && MathF.Max(topLeft.Y, bottomRight.Y) >= area.Bottom;
    }

    private static int Whole(float pixels) => (int)Math.Clamp(pixels, -REACH, REACH);
}

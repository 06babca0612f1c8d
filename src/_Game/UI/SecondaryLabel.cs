using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A label that says what its neighbour already shows (a caption over a number, a note under a button): in a
/// window so small that it would stand under <see cref="MIN_PIXELS"/> tall it is left out rather than drawn
/// too small to read.
/// </summary>
public sealed class SecondaryLabel : Behaviour
{
    /// <summary>The least height, in window pixels, of the capital letters of a text on screen.</summary>
    public const float MIN_PIXELS = 11f;

    /// <summary>The share of a font size that the game font's capital letters and digits stand tall.</summary>
    public const float CAP_HEIGHT_SHARE = 0.56f;

    internal TextLabel _label = null!;

    /// <summary>How tall the label's capital letters stand in the window now.</summary>
    public static float CapPixels(TextLabel label)
    {
        float scale = label.Runtime.Display.Scale;
        for (Transform? t = label.Transform; t is not null; t = t.Parent)
        {
            scale *= MathF.Abs(t.LocalScale.Y);
        }

        return label.FontSize * scale * CAP_HEIGHT_SHARE;
    }

    protected override void Tick() => _label.Enabled = CapPixels(_label) >= MIN_PIXELS;

    protected override void OnDisabled() => _label.Enabled = true;
}

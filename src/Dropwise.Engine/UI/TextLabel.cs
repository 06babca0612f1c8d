namespace Dropwise.Engine;

/// <summary>
/// Text in its rectangle. Rich text: "\n" breaks a line, &lt;sprite name=NAME&gt; draws a named sprite inline,
/// &lt;color=#RRGGBB&gt;…&lt;/color&gt; colours a run, &lt;size=N&gt;…&lt;/size&gt; sizes one.
/// </summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>An outline drawn around the glyphs; zero width for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;
}

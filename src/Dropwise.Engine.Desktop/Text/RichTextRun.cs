namespace Dropwise.Engine.Desktop;

public enum RichTextRunKind
{
    Text,
    Sprite,
    LineBreak,
}

/// <summary>
/// One piece of parsed rich text: a run of characters in one colour and size, an inline sprite, or a line break.
/// <see cref="SizeScale"/> multiplies the label's font size; <see cref="Color"/> is null where the label's colour applies.
/// </summary>
public readonly record struct RichTextRun(RichTextRunKind Kind, string Value, Color? Color = null, float SizeScale = 1f);

using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Draws rich text through FontStashSharp. Glyphs are rasterised at the size they take on screen (whole pixels)
/// and drawn through the letterbox transform at exactly that size, so text stays sharp at every window size. A
/// line wider than its rectangle breaks between words, so a long text stays inside its popup at any size.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private const float LINE_SPACING = 1.15f;
    private const float INLINE_SPRITE_SCALE = 1.05f;
    /// <summary>
    /// On reaching this count the whole cache is emptied, which bounds the memory taken by text
    /// that keeps changing.
    /// </summary>
    private const int MAX_PARSED_ENTRIES = 512;

    /// <summary>
    /// All eight offsets have length of about 1 (0.7071 is roughly 1 / √2), so the outline is
    /// equally thick straight and diagonally.
    /// </summary>
    private static readonly XnaVector2[] OUTLINE_DIRECTIONS =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly FontSystem? _fonts;
    private readonly Dictionary<(string Text, float Size), List<RichTextRun>> _parsed = [];
    private readonly Dictionary<(string Text, float Size, float PixelsPerUnit, float Width), List<RichTextRun>> _wrapped = [];
    private readonly List<LineLayout> _lines = [];
    private readonly Func<string, Sprite?> _spriteOf;
    private SpriteLookup? _sprites;

    public TextDrawer(FontSystem? fonts)
    {
        _fonts = fonts;
        _spriteOf = name => _sprites?.Find(name)?.Sprite;
    }

    /// <summary>
    /// The widest line and the height of <paramref name="text"/> laid out as <see cref="Draw"/> lays it out in a
    /// rectangle <paramref name="width"/> wide, in reference units; nothing without a font.
    /// </summary>
    public (float Width, float Height) Measure(string text, float fontSize, float width, float pixelsPerUnit, Func<string, Sprite?> spriteOf)
    {
        if (_fonts is null || text.Length == 0 || fontSize <= 0f || pixelsPerUnit <= 0f)
        {
            return (0f, 0f);
        }

        LayOut(text, fontSize, width, pixelsPerUnit, spriteOf);
        return (_lines.Max(line => line.Width), _lines.Sum(line => line.Height));
    }

    /// <summary>
    /// Reads the font and makes its glyph cache; this needs no graphics device, so it can run while the window
    /// comes up. Null (and one logged error) when the font can't be read: text is then not drawn.
    /// </summary>
    public static FontSystem? LoadFonts(string fontPath, Log log)
    {
        try
        {
            // Premultiplied glyphs match the premultiplied tints that Draw passes.
            var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 512, TextureHeight = 512 });
            try
            {
                fonts.AddFont(File.ReadAllBytes(fontPath));
                return fonts;
            }
            catch
            {
                // Frees the font system on every failure, then lets the outer filter decide: the
                // listed exceptions are logged and become null, others reach the caller.
                fonts.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The font {fontPath} could not be read ({e.Message}); text will not be drawn.");
            return null;
        }
    }

    /// <summary>
    /// Draws <paramref name="text"/> inside a rectangle of the reference frame (top-left y-down). <paramref name="pixelsPerUnit"/>
    /// is how many window pixels one reference unit takes; <paramref name="fontSize"/> is in reference units.
    /// </summary>
    public void Draw(DrawList list, SpriteLookup sprites, string text, float fontSize, TextAlignment alignment,
        float left, float top, float width, float height, Color color, float pixelsPerUnit, float outlineWidth, Color outlineColor)
    {
        if (_fonts is null || text.Length == 0 || fontSize <= 0f || color.A <= 0f || pixelsPerUnit <= 0f)
        {
            return;
        }

        _sprites = sprites;
        List<RichTextRun> runs = LayOut(text, fontSize, width, pixelsPerUnit, _spriteOf);

        float blockHeight = 0f;
        foreach (LineLayout line in _lines)
        {
            blockHeight += line.Height;
        }

        float y = VerticalStart(alignment, top, height, blockHeight);
        float toReference = 1f / pixelsPerUnit;
        foreach (LineLayout line in _lines)
        {
            float x = HorizontalStart(alignment, left, width, line.Width);
            for (int i = line.First; i < line.First + line.Count; i++)
            {
                RichTextRun run = runs[i];
                float pixelSize = QuantisedSize(fontSize * run.SizeScale * pixelsPerUnit);
                Color runColor = run.Color is { } c ? new Color(c.R, c.G, c.B, c.A * color.A) : color;
                if (run.Kind == RichTextRunKind.Text)
                {
                    DynamicSpriteFont font = _fonts.GetFont(pixelSize);
                    float runHeight = font.LineHeight * toReference;
                    var position = new XnaVector2(x, y + (line.Height - runHeight) / 2f);
                    var scale = new XnaVector2(toReference);
                    if (outlineWidth > 0f && outlineColor.A > 0f)
                    {
                        XnaColor outline = ColorConversion.ToPremultiplied(outlineColor.WithAlpha(outlineColor.A * color.A));
                        foreach (XnaVector2 direction in OUTLINE_DIRECTIONS)
                        {
                            font.DrawText(list, run.Value, position + direction * outlineWidth, outline, scale: scale);
                        }
                    }

                    font.DrawText(list, run.Value, position, ColorConversion.ToPremultiplied(runColor), scale: scale);
                    x += font.MeasureString(run.Value).X * toReference;
                }
                else if (run.Kind == RichTextRunKind.Sprite && sprites.Find(run.Value) is { } sprite)
                {
                    float spriteHeight = pixelSize * INLINE_SPRITE_SCALE * toReference;
                    float spriteWidth = spriteHeight * sprite.Sprite.Width / sprite.Sprite.Height;
                    list.Add(sprite.Texture, new XnaVector2(x, y + (line.Height - spriteHeight) / 2f), null,
                        ColorConversion.ToPremultiplied(run.Color is null ? Color.White.WithAlpha(color.A) : runColor), 0f, XnaVector2.Zero,
                        new XnaVector2(spriteWidth / sprite.Sprite.Width, spriteHeight / sprite.Sprite.Height), SpriteEffects.None);
                    x += spriteWidth;
                }
            }

            y += line.Height;
        }
    }

    /// <summary>
    /// Parses and lays out the text, broken between words where a line would be wider than <paramref name="width"/>;
    /// the broken runs are kept, so a label at rest lays out without making anything.
    /// </summary>
    private List<RichTextRun> LayOut(string text, float fontSize, float width, float pixelsPerUnit, Func<string, Sprite?> spriteOf)
    {
        List<RichTextRun> runs = Parse(text, fontSize);
        Layout(runs, fontSize, pixelsPerUnit, spriteOf);
        if (FitsWidth(width, pixelsPerUnit))
        {
            return runs;
        }

        var key = (text, fontSize, pixelsPerUnit, width);
        if (!_wrapped.TryGetValue(key, out List<RichTextRun>? wrapped))
        {
            if (_wrapped.Count >= MAX_PARSED_ENTRIES)
            {
                _wrapped.Clear();
            }

            wrapped = Wrap(runs, fontSize, width, pixelsPerUnit, spriteOf);
            _wrapped.Add(key, wrapped);
        }

        Layout(wrapped, fontSize, pixelsPerUnit, spriteOf);
        return wrapped;
    }

    /// <summary>Half a pixel of room: a line measured a hair wider than its rectangle is not broken for it.</summary>
    private bool FitsWidth(float width, float pixelsPerUnit)
    {
        foreach (LineLayout line in _lines)
        {
            if (line.Width > width + 0.5f / pixelsPerUnit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The runs with a line break before each word (or inline sprite) that would run past <paramref name="width"/>.</summary>
    private List<RichTextRun> Wrap(List<RichTextRun> runs, float fontSize, float width, float pixelsPerUnit, Func<string, Sprite?> spriteOf)
    {
        var wrapped = new List<RichTextRun>(runs.Count + 4);
        var breakLine = new RichTextRun(RichTextRunKind.LineBreak, "");
        float toReference = 1f / pixelsPerUnit;
        float x = 0f;
        foreach (RichTextRun run in runs)
        {
            float pixelSize = QuantisedSize(fontSize * run.SizeScale * pixelsPerUnit);
            if (run.Kind == RichTextRunKind.LineBreak)
            {
                wrapped.Add(run);
                x = 0f;
            }
            else if (run.Kind == RichTextRunKind.Sprite)
            {
                float spriteWidth = spriteOf(run.Value) is { } sprite ? pixelSize * INLINE_SPRITE_SCALE * toReference * sprite.Width / sprite.Height : 0f;
                if (x > 0f && x + spriteWidth > width)
                {
                    wrapped.Add(breakLine);
                    x = 0f;
                }

                wrapped.Add(run);
                x += spriteWidth;
            }
            else
            {
                DynamicSpriteFont font = _fonts!.GetFont(pixelSize);
                var piece = new System.Text.StringBuilder();
                foreach (string word in Words(run.Value))
                {
                    string token = word;
                    if (x > 0f && x + font.MeasureString(token.TrimEnd()).X * toReference > width)
                    {
                        if (piece.Length > 0)
                        {
                            wrapped.Add(run with { Value = piece.ToString() });
                            piece.Clear();
                        }

                        wrapped.Add(breakLine);
                        x = 0f;
                        token = token.TrimStart();
                    }

                    piece.Append(token);
                    x += font.MeasureString(token).X * toReference;
                }

                if (piece.Length > 0)
                {
                    wrapped.Add(run with { Value = piece.ToString() });
                }
            }
        }

        return wrapped;
    }

    /// <summary>Each word with the spaces after it; spaces before the first word stay with it.</summary>
    private static IEnumerable<string> Words(string text)
    {
        int start = 0;
        int i = 0;
        while (i < text.Length)
        {
            while (i < text.Length && text[i] == ' ')
            {
                i++;
            }

            while (i < text.Length && text[i] != ' ')
            {
                i++;
            }

            while (i < text.Length && text[i] == ' ')
            {
                i++;
            }

            yield return text[start..i];
            start = i;
        }
    }

    /// <summary>Sizes are rounded to whole pixels so a size tween reuses a few glyph sets instead of making one per frame.</summary>
    private static float QuantisedSize(float pixels) => MathF.Max(1f, MathF.Round(pixels));

    private List<RichTextRun> Parse(string text, float fontSize)
    {
        // The exact size is compared, so each step of a size tween parses the text again and adds
        // an entry.
        if (!_parsed.TryGetValue((text, fontSize), out List<RichTextRun>? runs))
        {
            if (_parsed.Count >= MAX_PARSED_ENTRIES)
            {
                _parsed.Clear();
            }

            runs = RichTextParser.Parse(text, fontSize);
            _parsed.Add((text, fontSize), runs);
        }

        return runs;
    }

    private void Layout(List<RichTextRun> runs, float fontSize, float pixelsPerUnit, Func<string, Sprite?> spriteOf)
    {
        _lines.Clear();
        float toReference = 1f / pixelsPerUnit;
        float emptyLineHeight = QuantisedSize(fontSize * pixelsPerUnit) * LINE_SPACING * toReference;
        var line = new LineLayout(0, 0, 0f, 0f);
        for (int i = 0; i < runs.Count; i++)
        {
            RichTextRun run = runs[i];
            if (run.Kind == RichTextRunKind.LineBreak)
            {
                _lines.Add(line with { Height = line.Height > 0f ? line.Height : emptyLineHeight });
                line = new LineLayout(i + 1, 0, 0f, 0f);
                continue;
            }

            float pixelSize = QuantisedSize(fontSize * run.SizeScale * pixelsPerUnit);
            float runWidth;
            float runHeight = pixelSize * LINE_SPACING * toReference;
            if (run.Kind == RichTextRunKind.Text)
            {
                DynamicSpriteFont font = _fonts!.GetFont(pixelSize);
                runWidth = font.MeasureString(run.Value).X * toReference;
                runHeight = MathF.Max(runHeight, font.LineHeight * toReference);
            }
            else
            {
                Sprite? sprite = spriteOf(run.Value);
                float spriteHeight = pixelSize * INLINE_SPRITE_SCALE * toReference;
                runWidth = sprite is null ? 0f : spriteHeight * sprite.Width / sprite.Height;
            }

            line = line with { Count = line.Count + 1, Width = line.Width + runWidth, Height = MathF.Max(line.Height, runHeight) };
        }

        _lines.Add(line with { Height = line.Height > 0f ? line.Height : emptyLineHeight });
    }

    /// <summary>
    /// Top, Bottom and Center fall through to horizontal centring; a line wider than the rectangle
    /// then starts left of it.
    /// </summary>
    private static float HorizontalStart(TextAlignment alignment, float left, float width, float lineWidth) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => left,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => left + width - lineWidth,
        _ => left + (width - lineWidth) / 2f,
    };

    private static float VerticalStart(TextAlignment alignment, float top, float height, float blockHeight) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => top,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => top + height - blockHeight,
        _ => top + (height - blockHeight) / 2f,
    };

    /// <summary>
    /// The drawer owns the font system it was given, so the caller must not go on using it
    /// afterwards.
    /// </summary>
    public void Dispose() => _fonts?.Dispose();

    /// <summary>
    /// First and Count index into the run list that was laid out, while Width and Height are in
    /// reference units.
    /// </summary>
    private readonly record struct LineLayout(int First, int Count, float Width, float Height);
}

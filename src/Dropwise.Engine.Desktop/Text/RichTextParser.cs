/*
 * Scans the text once from left to right, gathering ordinary characters until a line break or a
 * recognised tag ends the run. Open colours and sizes sit on two stacks, and each text or sprite
 * run copies the top of both. Pending text must therefore be flushed before a stack changes, or it
 * would take the style of the tag after it. TryTag leaves the runs and stacks alone when it
 * refuses a tag, so the scanner can show it as plain text.
 */
using System.Globalization;
using System.Text;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Splits label text into runs: "\n" breaks a line, &lt;sprite name=NAME&gt; is an inline sprite,
/// &lt;color=#RRGGBB&gt;…&lt;/color&gt; and &lt;size=N&gt;…&lt;/size&gt; (N in font units, or N% of the label's size) nest.
/// Anything else in angle brackets is shown as written.
/// </summary>
public static class RichTextParser
{
    public static List<RichTextRun> Parse(string text, float baseSize)
    {
        var runs = new List<RichTextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var pending = new StringBuilder();

        // Adds nothing when no text is pending, so neighbouring tags produce no empty runs.
        void Flush()
        {
            if (pending.Length > 0)
            {
                runs.Add(Styled(RichTextRunKind.Text, pending.ToString(), colors, sizes));
                pending.Clear();
            }
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush();
                runs.Add(new RichTextRun(RichTextRunKind.LineBreak, ""));
                i++;
                continue;
            }

            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // With no closing bracket the index is -1 and the test fails. After a refused tag
                // only the '<' is taken as text and scanning goes on at the next character, so in
                // "<<size=50%>" the second bracket still opens a tag.
                if (close > i && TryTag(text[(i + 1)..close], baseSize, colors, sizes, Flush, runs))
                {
                    i = close + 1;
                    continue;
                }
            }

            // Dropped so that "\r\n" gives a single line break and no stray glyph.
            if (c != '\r')
            {
                pending.Append(c);
            }

            i++;
        }

        Flush();
        return runs;
    }

    private static bool TryTag(string tag, float baseSize, Stack<Color> colors, Stack<float> sizes, Action flush, List<RichTextRun> runs)
    {
        string body = tag.Trim();
        if (body.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
        {
            string? name = AttributeValue(body, "name");
            if (string.IsNullOrEmpty(name))
            {
                return false;
            }

            flush();
            runs.Add(Styled(RichTextRunKind.Sprite, name, colors, sizes));
            return true;
        }

        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                // Parsed before the flush, so a bad colour throws while nothing has changed yet.
                Color color = Color.FromHex(Unquote(body[6..]));
                flush();
                colors.Push(color);
                return true;
            }
            catch (FormatException)
            {
                return false;
            }
        }

        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            string value = Unquote(body[5..]);
            bool percent = value.EndsWith('%');
            // The invariant culture makes "1.5" read the same on every system.
            if (!float.TryParse(percent ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0f)
            {
                return false;
            }

            flush();
            // Stored as a ratio to the label's size: at base 40, both 60 and 150% give 1.5. Nested
            // sizes replace each other rather than multiply, so 50% inside 200% is 0.5.
            sizes.Push(percent ? size / 100f : baseSize > 0f ? size / baseSize : 1f);
            return true;
        }

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            // A closing tag with nothing open is swallowed without effect.
            colors.TryPop(out _);
            return true;
        }

        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            sizes.TryPop(out _);
            return true;
        }

        return false;
    }

    /// <summary>A run in the innermost open colour and size.</summary>
    private static RichTextRun Styled(RichTextRunKind kind, string value, Stack<Color> colors, Stack<float> sizes) =>
        new(kind, value, colors.TryPeek(out Color color) ? color : null, sizes.TryPeek(out float size) ? size : 1f);

    private static string? AttributeValue(string body, string attribute)
    {
        int at = body.IndexOf(attribute + "=", StringComparison.OrdinalIgnoreCase);
        if (at < 0)
        {
            return null;
        }

        string rest = body[(at + attribute.Length + 1)..].TrimStart();
        if (rest.StartsWith('"'))
        {
            // Quotes allow spaces in a name. A missing end quote gives null, which makes the
            // caller show the tag as written.
            int end = rest.IndexOf('"', 1);
            return end > 0 ? rest[1..end] : null;
        }

        int space = rest.IndexOf(' ');
        return space < 0 ? rest : rest[..space];
    }

    private static string Unquote(string value) => value.Trim().Trim('"');
}

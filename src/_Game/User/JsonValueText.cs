using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Newtonsoft.Json;

namespace Dropwise.Game;

/// <summary>
/// Single JSON values written into a save's text exactly as <see cref="JsonTextWriter"/> writes them by default,
/// without allocating for the values saves hold.
/// </summary>
internal static class JsonValueText
{
    public static void Number(StringBuilder text, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, provider: CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    /// <summary>A list of numbers as an array; null as null.</summary>
    public static void Numbers(StringBuilder text, List<int>? numbers)
    {
        if (numbers is null)
        {
            text.Append("null");
            return;
        }

        text.Append('[');
        for (int i = 0; i < numbers.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            Number(text, numbers[i]);
        }

        text.Append(']');
    }

    /// <summary>The comma before every entry of an object or array but its first.</summary>
    public static void Separate(StringBuilder text, ref bool first)
    {
        if (!first)
        {
            text.Append(',');
        }

        first = false;
    }

    public static void Bool(StringBuilder text, bool value) => text.Append(value ? "true" : "false");

    /// <summary>
    /// The shortest text that reads back as the same float, with ".0" added to a whole number so it reads back as a
    /// fraction; not-a-number and the infinities are written as strings, as the writer's default float handling does.
    /// </summary>
    public static void Float(StringBuilder text, float value)
    {
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int length, "R", CultureInfo.InvariantCulture);
        ReadOnlySpan<char> written = digits[..length];
        if (!float.IsFinite(value))
        {
            text.Append('"').Append(written).Append('"');
            return;
        }

        text.Append(written);
        if (written.IndexOfAny('.', 'E', 'e') < 0)
        {
            text.Append(".0");
        }
    }

    /// <summary>A string, or a member's name, quoted and escaped; null as null.</summary>
    public static void String(StringBuilder text, string? value)
    {
        if (value is null)
        {
            text.Append("null");
        }
        else if (NeedsEscaping(value))
        {
            text.Append(Escaped(value));
        }
        else
        {
            text.Append('"').Append(value).Append('"');
        }
    }

    /// <summary>
    /// Rare in a save: the writer's own escaping, at the cost of one string. Apart, so that only a string that
    /// needs it loads the serializer's settings types that <see cref="JsonConvert"/> names.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string Escaped(string value) => JsonConvert.ToString(value);

    /// <summary>The characters the writer escapes by default: controls, the quote, the backslash and three line separators.</summary>
    private static bool NeedsEscaping(string value)
    {
        foreach (char c in value)
        {
            if (c < ' ' || c is '"' or '\\' or '\u0085' or '\u2028' or '\u2029')
            {
                return true;
            }
        }

        return false;
    }
}

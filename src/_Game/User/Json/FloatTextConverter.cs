using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dropwise.Game;

/// <summary>
/// Floats as the save files have always held them: the shortest text that reads back as the same float, with ".0"
/// after a whole number so it reads as a fraction, and not-a-number and the infinities as strings.
/// </summary>
internal sealed class FloatTextConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            // Narrowed from the double the text reads as, as earlier builds read it.
            return (float)reader.GetDouble();
        }

        return reader.TokenType == JsonTokenType.String && reader.GetString() is var text
            && text is "NaN" or "Infinity" or "-Infinity"
            ? float.Parse(text, CultureInfo.InvariantCulture)
            : throw new JsonException("Not a number: " + reader.TokenType);
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        Span<char> digits = stackalloc char[34];
        value.TryFormat(digits, out int length, "R", CultureInfo.InvariantCulture);
        if (!float.IsFinite(value))
        {
            writer.WriteStringValue(digits[..length]);
            return;
        }

        if (digits[..length].IndexOfAny('.', 'E', 'e') < 0)
        {
            ".0".CopyTo(digits[length..]);
            length += 2;
        }

        writer.WriteRawValue(digits[..length], skipInputValidation: true);
    }
}

using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dropwise.Game;

/// <summary>An enumeration saved as its integer value; a number that is none of its values is damage, not a state to play.</summary>
internal sealed class DefinedEnumConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int number))
        {
            throw new JsonException($"Not a {typeof(TEnum).Name} value.");
        }

        TEnum value = Unsafe.As<int, TEnum>(ref number);
        return Enum.IsDefined(value) ? value : throw new JsonException($"{number} is no {typeof(TEnum).Name}.");
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(Unsafe.As<TEnum, int>(ref value));
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The board-tile map, whose keys are cells written as "(x, y)". Only the two runs of digits in a key count, so
/// "3,4" and "x3y4" read as (3, 4) too; board cells are never negative, so a minus sign is ignored.
/// </summary>
public sealed class Vector2IntConverter : JsonConverter<Dictionary<Vector2Int, int>>
{
    public override Dictionary<Vector2Int, int>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("The tile map is not an object: " + reader.TokenType);
        }

        var tiles = new Dictionary<Vector2Int, int>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string keyText = reader.GetString()!;
            Vector2Int cell = ParseCell(keyText);
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int level))
            {
                throw new JsonException("The tile at " + keyText + " has no level.");
            }

            if (!tiles.TryAdd(cell, level))
            {
                throw new JsonException("The tile map names the cell " + cell + " twice.");
            }
        }

        return tiles;
    }

    /// <summary>Each key is the cell's own text, "(x, y)", made without a string.</summary>
    public override void Write(Utf8JsonWriter writer, Dictionary<Vector2Int, int> value, JsonSerializerOptions options)
    {
        Span<char> key = stackalloc char[26];
        writer.WriteStartObject();
        foreach (KeyValuePair<Vector2Int, int> tile in value)
        {
            key.TryWrite(CultureInfo.InvariantCulture, $"({tile.Key.X}, {tile.Key.Y})", out int length);
            writer.WritePropertyName(key[..length]);
            writer.WriteNumberValue(tile.Value);
        }

        writer.WriteEndObject();
    }

    /// <summary>The cell of a key: its two maximal runs of decimal digits, the column then the row.</summary>
    internal static Vector2Int ParseCell(string keyText)
    {
        Span<int> numbers = stackalloc int[2];
        int runs = 0;
        for (int i = 0; i < keyText.Length;)
        {
            if (!char.IsAsciiDigit(keyText[i]))
            {
                i++;
                continue;
            }

            int start = i;
            while (i < keyText.Length && char.IsAsciiDigit(keyText[i]))
            {
                i++;
            }

            if (runs == 2 || !int.TryParse(keyText.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                runs = -1;
                break;
            }

            numbers[runs++] = number;
        }

        return runs == 2 ? new Vector2Int(numbers[0], numbers[1]) : throw new JsonException("Invalid Vector2Int format: " + keyText);
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using Dropwise.Engine;
using Newtonsoft.Json;

namespace Dropwise.Game;

/// <summary>
/// Reads the board-tile map, whose keys are cells written as "(x, y)". Only the two runs of digits in a key
/// count, so "3,4" and "x3y4" read as (3, 4) too; board cells are never negative, so a minus sign is ignored.
/// Writing needs no converter: a cell's text is its key.
/// </summary>
public sealed partial class Vector2IntConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(Dictionary<Vector2Int, int>);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException("The tile map is not an object: " + reader.TokenType);
        }

        var tiles = new Dictionary<Vector2Int, int>();
        if (!reader.Read())
        {
            return tiles;
        }

        while (reader.TokenType != JsonToken.EndObject)
        {
            if (reader.Value is not null)
            {
                string keyText = Convert.ToString(reader.Value, CultureInfo.InvariantCulture) ?? "";
                Vector2Int cell = ParseCell(keyText);
                int level = reader.ReadAsInt32() ?? throw new JsonSerializationException("The tile at " + keyText + " has no level.");
                if (!tiles.TryAdd(cell, level))
                {
                    throw new JsonSerializationException("The tile map names the cell " + cell + " twice.");
                }
            }

            if (!reader.Read())
            {
                break;
            }
        }

        return tiles;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("The tile map is written without a converter.");

    internal static Vector2Int ParseCell(string keyText)
    {
        MatchCollection runs = DigitRuns().Matches(keyText);
        if (runs.Count != 2
            || !int.TryParse(runs[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int column)
            || !int.TryParse(runs[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int row))
        {
            throw new JsonSerializationException("Invalid Vector2Int format: " + keyText);
        }

        return new Vector2Int(column, row);
    }

    [GeneratedRegex("[0-9]+", RegexOptions.CultureInvariant)]
    private static partial Regex DigitRuns();
}

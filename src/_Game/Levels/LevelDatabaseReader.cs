using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Dropwise.Game;

/// <summary>
/// Reads the authored level database, holding every level to the form the game reads: each member of a level, a
/// goal, a tile and its position by its exact name, once, with a value of its own kind. Whatever departs from it is
/// named with the level it is in ("level 6: goal 2 has no Level"), and the level is read as far as it can be: a
/// member missing or unusable keeps its default, for <see cref="LevelRules.Repair"/> to deal with.
/// </summary>
internal static class LevelDatabaseReader
{
    /// <summary>Members a file may leave out: an authored goal's total is what play fills in.</summary>
    private static readonly HashSet<string> OPTIONAL = [nameof(Goal.Total)];

    /// <summary>How the items of a list are named in a problem.</summary>
    private static readonly Dictionary<string, string> ITEM_NAMES = new(StringComparer.Ordinal)
    {
        [nameof(LevelDatabase.Levels)] = "level",
        [nameof(LevelDatabase.LevelDifficulties)] = "difficulty cycle entry",
        [nameof(GameLevelData.Goals)] = "goal",
        [nameof(GameLevelData.PreFilledTiles)] = "tile",
        [nameof(GameLevelData.AvailableTiles)] = "available tile",
    };

    private static JsonTypeInfo<LevelDatabase> Info => LevelDatabaseJsonContext.Default.LevelDatabase;

    /// <summary>
    /// The database in <paramref name="text"/>, each departure from the form handed to <paramref name="report"/>;
    /// null when the text holds no database at all. Throws <see cref="JsonException"/> for a text that is no JSON.
    /// </summary>
    public static LevelDatabase? Read(string text, Action<string>? report)
    {
        using (JsonDocument document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The file holds no level database.");
            }

            if (report is not null)
            {
                CheckObject(document.RootElement, Info, [], report);
            }
        }

        try
        {
            return JsonSerializer.Deserialize(text, Info);
        }
        catch (JsonException)
        {
            // Named above; read what can be read, member by member.
            return SaveSalvage.Read(text, Info, [], out _);
        }
    }

    private enum Fault
    {
        Missing,
        Unknown,
        Twice,
        Mistyped,
    }

    /// <summary>Checks one object; <paramref name="path"/> names where it lies: the level first, then what lies in it.</summary>
    private static void CheckObject(JsonElement value, JsonTypeInfo info, string[] path, Action<string> report)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty member in value.EnumerateObject())
        {
            if (!seen.Add(member.Name))
            {
                report(Problem(path, Fault.Twice, member.Name));
            }
            else if (SaveSalvage.Property(info, member.Name) is not { } property)
            {
                report(Problem(path, Fault.Unknown, member.Name));
            }
            else
            {
                CheckValue(member.Value, info.Options.GetTypeInfo(property.PropertyType), path, member.Name, report);
            }
        }

        foreach (JsonPropertyInfo property in info.Properties)
        {
            if (SaveSalvage.IsMember(property) && !seen.Contains(property.Name) && !OPTIONAL.Contains(property.Name))
            {
                report(Problem(path, Fault.Missing, property.Name));
            }
        }
    }

    private static void CheckValue(JsonElement value, JsonTypeInfo info, string[] path, string name, Action<string> report)
    {
        if (info.Kind == JsonTypeInfoKind.Object && value.ValueKind == JsonValueKind.Object)
        {
            CheckObject(value, info, [.. path, name], report);
            return;
        }

        if (info.Kind == JsonTypeInfoKind.Enumerable && value.ValueKind == JsonValueKind.Array && info.ElementType is { } itemType)
        {
            JsonTypeInfo item = info.Options.GetTypeInfo(itemType);
            string itemName = ITEM_NAMES.GetValueOrDefault(name, name);
            int index = 0;
            foreach (JsonElement element in value.EnumerateArray())
            {
                index++;
                CheckValue(element, item, path, itemName + " " + index.ToString(CultureInfo.InvariantCulture), report);
            }

            return;
        }

        if (info.Kind is JsonTypeInfoKind.Object or JsonTypeInfoKind.Enumerable || !Reads(value, info))
        {
            report(Problem(path, Fault.Mistyped, name, KindOf(info) + " (" + Shorten(value.GetRawText()) + ")"));
        }
    }

    /// <summary>"level 6: goal 2 has no Level", "level 6: no SecondDropTile", "level 6: InfiniteTiles is not true or false (1.5)".</summary>
    private static string Problem(string[] path, Fault fault, string name, string kind = "")
    {
        string context = path.Length > 0 ? path[0] + ": " : "";
        string subject = string.Join(" ", path.Skip(1));
        string has = subject.Length > 0 ? subject + " has " : "";
        return context + fault switch
        {
            Fault.Missing => has + "no " + name,
            Fault.Unknown => has + (subject.Length > 0 ? "an unknown member " : "unknown member ") + name,
            Fault.Twice => has + name + " twice",
            _ => (subject.Length > 0 ? subject + ": " : "") + name + " is not " + kind,
        };
    }

    private static string KindOf(JsonTypeInfo info) => info.Type switch
    {
        var t when t == typeof(int) => "a whole number",
        var t when t == typeof(bool) => "true or false",
        var t when t == typeof(LevelDifficulty) => "a difficulty (Easy, Medium or Hard)",
        var t when t.IsArray || info.Kind == JsonTypeInfoKind.Enumerable => "a list",
        _ => "an object",
    };

    private static bool Reads(JsonElement value, JsonTypeInfo info)
    {
        try
        {
            JsonSerializer.Deserialize(value, info);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            return false;
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
}

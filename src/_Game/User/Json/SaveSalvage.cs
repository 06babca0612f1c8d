using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Dropwise.Game;

/// <summary>
/// Mends the readable part of a damaged save (see <see cref="ReadableJson"/>) against the record it must be, from
/// the record's generated metadata: a member whose value can't be one of its field is left out, so the field keeps
/// its default; inside a map or a list only the bad entry goes; a nested record is mended member by member in turn.
/// Members this build doesn't know are kept as they are. Each thing left out is named.
/// </summary>
internal static class SaveSalvage
{
    /// <summary>
    /// The record held by the readable part of <paramref name="text"/>, with how many of its own members were kept,
    /// or null when nothing of a record could be read.
    /// </summary>
    public static T? Read<T>(string text, JsonTypeInfo<T> info, List<string> problems, out int kept) where T : class
    {
        kept = 0;
        if (ReadableJson.Read(text, problems) is not { } readable || !TryMend(readable, info, "", problems, out JsonNode? mended))
        {
            return null;
        }

        foreach ((string name, _) in (JsonObject)mended!)
        {
            if (Property(info, name) is not null)
            {
                kept++;
            }
        }

        return JsonSerializer.Deserialize(mended, info);
    }

    private static bool TryMend(JsonNode? node, JsonTypeInfo info, string where, List<string> problems, out JsonNode? mended)
    {
        mended = node;
        if (Reads(node, info))
        {
            return true;
        }

        switch (node)
        {
            case JsonObject record when info.Kind == JsonTypeInfoKind.Object:
                mended = MendRecord(record, info, where, problems);
                break;
            case JsonObject map:
                mended = MendEntries(map, info, where, problems);
                break;
            case JsonArray list:
                mended = MendItems(list, info, where, problems);
                break;
            default:
                return false;
        }

        return Reads(mended, info);
    }

    /// <summary>Each member judged within the record, so that a converter of the field's own (an enumeration's range) has its say.</summary>
    private static JsonObject MendRecord(JsonObject record, JsonTypeInfo info, string where, List<string> problems)
    {
        var kept = new JsonObject();
        foreach ((string name, JsonNode? value) in record)
        {
            if (Property(info, name) is not { } property)
            {
                // A newer build's member: kept, and written back as it was.
                kept[name] = value?.DeepClone();
            }
            else if (Reads(new JsonObject { [name] = value?.DeepClone() }, info))
            {
                kept[name] = value?.DeepClone();
            }
            else if (value is JsonObject or JsonArray
                && TryMend(value, info.Options.GetTypeInfo(property.PropertyType), where + name + ".", problems, out JsonNode? member)
                && Reads(new JsonObject { [name] = member?.DeepClone() }, info))
            {
                kept[name] = member?.DeepClone();
            }
            else
            {
                problems.Add($"{where}{name} unusable ({Describe(value)})");
            }
        }

        return kept;
    }

    /// <summary>One entry at a time, so that an entry that clashes with those before it (the same cell twice) goes too.</summary>
    private static JsonObject MendEntries(JsonObject map, JsonTypeInfo info, string where, List<string> problems)
    {
        var kept = new JsonObject();
        foreach ((string key, JsonNode? value) in map)
        {
            kept[key] = value?.DeepClone();
            if (!Reads(kept, info))
            {
                kept.Remove(key);
                problems.Add($"{where.TrimEnd('.')}[{key}] dropped ({Describe(value)})");
            }
        }

        return kept;
    }

    private static JsonArray MendItems(JsonArray list, JsonTypeInfo info, string where, List<string> problems)
    {
        var kept = new JsonArray();
        JsonTypeInfo? item = info.ElementType is { } type ? info.Options.GetTypeInfo(type) : null;
        for (int i = 0; i < list.Count; i++)
        {
            JsonNode? value = list[i];
            if (item is not null && TryMend(value, item, $"{where.TrimEnd('.')}[{i}].", problems, out JsonNode? mended) && Reads(new JsonArray(mended?.DeepClone()), info))
            {
                kept.Add(mended?.DeepClone());
            }
            else
            {
                problems.Add($"{where.TrimEnd('.')}[{i}] dropped ({Describe(value)})");
            }
        }

        return kept;
    }

    /// <summary>The member of a record's file named <paramref name="name"/>; none for a name the record keeps no field under.</summary>
    internal static JsonPropertyInfo? Property(JsonTypeInfo info, string name)
    {
        foreach (JsonPropertyInfo property in info.Properties)
        {
            if (property.Name == name && IsMember(property))
            {
                return property;
            }
        }

        return null;
    }

    /// <summary>Whether a file holds the field as a member of its own: not the unknown members, nor an ignored field (a callback).</summary>
    internal static bool IsMember(JsonPropertyInfo property) => !property.IsExtensionData && (property.Get is not null || property.Set is not null);

    /// <summary>Whether <paramref name="node"/> reads as <paramref name="info"/>'s type, strictly, as an undamaged file is read.</summary>
    private static bool Reads(JsonNode? node, JsonTypeInfo info)
    {
        try
        {
            JsonSerializer.Deserialize(node?.ToJsonString() ?? "null", info);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or OverflowException or ArgumentException)
        {
            return false;
        }
    }

    private static string Describe(JsonNode? value)
    {
        string text = value?.ToJsonString() ?? "null";
        return text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
    }
}

using System.Numerics;
using System.Reflection;
using Dropwise.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Dropwise.Game;

/// <summary>
/// Holds a parsed save text against the record it must be, member by member, and mends what is damaged inside a
/// text that still parses: a member the game always writes and that is missing, one it never writes, a null or a
/// wrong type where a value belongs. What can't be used is left out, so the record's own defaults stand in for
/// it; null entries of lists are dropped; a level in progress that can't be resumed is left to be built afresh.
/// Each mend is named, for the one warning the load writes.
/// </summary>
internal static class SaveRepair
{
    /// <summary>Callback members an older writer may have written; readers skip them without complaint.</summary>
    private static readonly HashSet<string> SKIPPED_MEMBERS = ["OnWalletChanged", "OnGoalUpdated"];

    /// <summary>
    /// Parses <paramref name="text"/> (throwing when it is no JSON object) and mends it in place of
    /// <typeparamref name="T"/>. A record that <paramref name="toleratesChangedMembers"/> (one meant to gain and lose
    /// fields between versions) takes missing members as defaults and unknown ones as passed over, without a word.
    /// </summary>
    public static JObject Repair<T>(string text, List<string> repairs, bool toleratesChangedMembers = false)
    {
        JToken token;
        using (var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None })
        {
            token = JToken.ReadFrom(reader);
            if (reader.Read())
            {
                throw new JsonReaderException("Additional text found after the record: " + reader.TokenType);
            }
        }

        if (token is not JObject record)
        {
            throw new JsonSerializationException("The file holds no record.");
        }

        RepairObject(typeof(T), record, "", repairs, toleratesChangedMembers);
        return record;
    }

    private static void RepairObject(Type type, JObject json, string where, List<string> repairs, bool toleratesChangedMembers = false)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(static f => !typeof(Delegate).IsAssignableFrom(f.FieldType))
            .ToDictionary(static f => f.Name, StringComparer.Ordinal);

        foreach (JProperty member in json.Properties().ToArray())
        {
            if (!toleratesChangedMembers && !fields.ContainsKey(member.Name) && !SKIPPED_MEMBERS.Contains(member.Name))
            {
                repairs.Add($"unknown member {where}{member.Name}");
                member.Remove();
            }
        }

        // Whether the level was saved without goals at all, before damaged goal entries are dropped below.
        bool savedWithoutGoals = json["Goals"] is { Type: JTokenType.Null } or JArray { Count: 0 };
        foreach (FieldInfo field in fields.Values)
        {
            string path = where + field.Name;
            if (json[field.Name] is not { } value)
            {
                if (!toleratesChangedMembers)
                {
                    repairs.Add($"{path} missing");
                }

                continue;
            }

            if (value.Type == JTokenType.Null && MayBeNull(field))
            {
                continue;
            }

            if (!RepairValue(Nullable.GetUnderlyingType(field.FieldType) ?? field.FieldType, value, path, repairs, toleratesChangedMembers))
            {
                repairs.Add($"{path} unusable ({Describe(value)})");
                json.Remove(field.Name);
            }
        }

        if (type == typeof(LevelData))
        {
            RepairLevel(json, savedWithoutGoals, where, repairs);
        }
    }

    /// <summary>True when <paramref name="value"/> (mended where it can be) serves for <paramref name="type"/>.</summary>
    private static bool RepairValue(Type type, JToken value, string where, List<string> repairs, bool tolerant)
    {
        if (type == typeof(int))
        {
            return IsInt32(value);
        }

        if (type == typeof(bool))
        {
            return value.Type == JTokenType.Boolean;
        }

        if (type == typeof(float) || type == typeof(double))
        {
            return value.Type is JTokenType.Integer or JTokenType.Float;
        }

        if (type.IsEnum)
        {
            return IsInt32(value) && Enum.IsDefined(type, (int)value);
        }

        if (type == typeof(Dictionary<WalletKeys, int>))
        {
            return value is JObject balances && RepairBalances(balances, where, repairs);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0].IsEnum)
        {
            return value.Type == JTokenType.Null || (value is JObject counts && RepairCounts(counts, type.GetGenericArguments(), where, repairs, tolerant));
        }

        if (type == typeof(Dictionary<Vector2Int, int>))
        {
            return value.Type == JTokenType.Null || (value is JObject tiles && RepairEntries(tiles, where, repairs));
        }

        if (type == typeof(List<int>))
        {
            return value.Type == JTokenType.Null || (value is JArray numbers && RepairList(numbers, typeof(int), where, repairs, tolerant));
        }

        if (type.IsArray)
        {
            return value.Type == JTokenType.Null || (value is JArray items && RepairList(items, type.GetElementType()!, where, repairs, tolerant));
        }

        if (type.IsPrimitive || type == typeof(string))
        {
            // Kinds of value the records above don't hold: the reader judges them.
            return true;
        }

        if (value is JObject nested)
        {
            RepairObject(type, nested, where + ".", repairs, tolerant);
            return true;
        }

        return false;
    }

    private static bool RepairBalances(JObject balances, string where, List<string> repairs)
    {
        var named = new HashSet<WalletKeys>();
        foreach (JProperty entry in balances.Properties().ToArray())
        {
            if (!Enum.TryParse(entry.Name, out WalletKeys key) || !Enum.IsDefined(key))
            {
                repairs.Add($"unknown balance {where}.{entry.Name}");
                entry.Remove();
                continue;
            }

            named.Add(key);
            if (!IsInt32(entry.Value))
            {
                repairs.Add($"{where}.{entry.Name} unusable ({Describe(entry.Value)})");
                entry.Remove();
            }
        }

        foreach (WalletKeys key in Enum.GetValues<WalletKeys>().Where(key => !named.Contains(key)))
        {
            repairs.Add($"{where}.{key} missing");
        }

        return true;
    }

    /// <summary>A map keyed by an enumeration that holds only some keys: entries with an unknown key or an unusable value go.</summary>
    private static bool RepairCounts(JObject counts, Type[] keyAndValue, string where, List<string> repairs, bool tolerant)
    {
        foreach (JProperty entry in counts.Properties().ToArray())
        {
            if (!Enum.TryParse(keyAndValue[0], entry.Name, out object? key) || !Enum.IsDefined(keyAndValue[0], key))
            {
                repairs.Add($"unknown key {where}.{entry.Name}");
                entry.Remove();
            }
            else if (!RepairValue(keyAndValue[1], entry.Value, $"{where}.{entry.Name}", repairs, tolerant))
            {
                repairs.Add($"{where}.{entry.Name} unusable ({Describe(entry.Value)})");
                entry.Remove();
            }
        }

        return true;
    }

    /// <summary>A field declared as possibly empty (a nullable value, or a reference marked nullable) may hold null.</summary>
    private static bool MayBeNull(FieldInfo field) =>
        Nullable.GetUnderlyingType(field.FieldType) is not null
        || (!field.FieldType.IsValueType && new NullabilityInfoContext().Create(field).ReadState == NullabilityState.Nullable);

    /// <summary>Tile-map entries without a whole-number level are left out; the keys are the tile-map reader's to judge.</summary>
    private static bool RepairEntries(JObject tiles, string where, List<string> repairs)
    {
        foreach (JProperty entry in tiles.Properties().ToArray())
        {
            if (!IsInt32(entry.Value))
            {
                repairs.Add($"{where}[{entry.Name}] unusable ({Describe(entry.Value)})");
                entry.Remove();
            }
        }

        return true;
    }

    private static bool RepairList(JArray items, Type elementType, string where, List<string> repairs, bool tolerant)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (!RepairValue(elementType, items[i], $"{where}[{i}]", repairs, tolerant) || items[i].Type == JTokenType.Null)
            {
                repairs.Add($"{where}[{i}] dropped ({Describe(items[i])})");
                items.RemoveAt(i);
            }
        }

        return true;
    }

    /// <summary>
    /// A level in progress whose goals were damaged away could never be won: it is built afresh instead of
    /// resumed. (A saved level that isn't one at all was left out above, so the record's empty level stands and
    /// is built afresh too.)
    /// </summary>
    private static void RepairLevel(JObject level, bool savedWithoutGoals, string where, List<string> repairs)
    {
        bool inProgress = level["State"] is { } state && IsInt32(state) && (int)state == (int)LevelState.InProgress;
        if (inProgress && !savedWithoutGoals && level["Goals"] is not JArray { Count: > 0 })
        {
            repairs.Add($"{where.TrimEnd('.')} has no goals left and is built afresh");
            level["State"] = (int)LevelState.None;
        }
    }

    private static bool IsInt32(JToken value) =>
        value.Type == JTokenType.Integer && value is JValue { Value: var number } && number switch
        {
            long l => l is >= int.MinValue and <= int.MaxValue,
            int => true,
            BigInteger => false,
            _ => false,
        };

    private static string Describe(JToken value)
    {
        string text = value.ToString(Formatting.None);
        return text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
    }
}

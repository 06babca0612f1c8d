/*
 * Turns a JSON text into a slightly altered one, either by adding an odd ending or by changing one
 * randomly picked object or array in the parsed tree. All choices come from the Random passed in,
 * so a seeded one repeats the same changes. The result may still be valid, or even mean the same
 * as the input, so a caller has to decide for itself whether a reader should accept it.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Dropwise.Game.Tests;

/// <summary>Random changes to a JSON text, for tests of readers that must take only sound texts.</summary>
internal static class JsonMutations
{
    private static readonly string[] ODD_NAMES = ["Extra", "OnWalletChanged", "OnGoalUpdated", "$type", "$ref", ""];

    private static readonly string[] ODD_VALUES =
        ["null", "true", "\"text\"", "\"7\"", "1.5", "-0", "2147483648", "-2147483649", "99999999999999999999999", "1e400", "[]", "[null]", "{}", "{\"a\":1}", "4", "-1", "\"Lives\"", "\"Hard\"", "\"easy\""];

    /// <summary>
    /// The whitespace endings leave the JSON valid, while others such as a stray bracket break it.
    /// </summary>
    private static readonly string[] ODD_ENDINGS = [" ", "\n", " x", "{}", "/* note */", "]", ",", "\u0000"];

    /// <summary>One change of the kind a hand edit, an older or newer build, or a damaged disk makes.</summary>
    public static string Mutate(string text, Random random)
    {
        // About one call in ten only appends and never parses. The others need a text whose root
        // is an object, or Parse throws.
        if (random.Next(10) == 0)
        {
            return text + ODD_ENDINGS[random.Next(ODD_ENDINGS.Length)];
        }

        JObject root = JObject.Parse(text);
        // The root is included, so there is at least one object to pick from.
        JObject[] objects = [.. root.DescendantsAndSelf().OfType<JObject>()];
        JObject target = objects[random.Next(objects.Length)];
        // The array is a snapshot, so the reordering case still has the properties after
        // ReplaceAll clears the target.
        JProperty[] members = [.. target.Properties()];
        JProperty? member = members.Length > 0 ? members[random.Next(members.Length)] : null;
        // A case whose guard fails, such as a removal from an empty object, falls through to
        // default, and the text comes back changed at most in its whitespace and formatting.
        switch (random.Next(7))
        {
            case 0 when member is not null:
                member.Remove();
                break;
            case 1:
                string added = ODD_NAMES[random.Next(ODD_NAMES.Length)];
                // JObject.Add throws on a name already present, so such a pick changes nothing.
                if (!target.ContainsKey(added))
                {
                    target.Add(new JProperty(added, random.Next(3)));
                }

                break;
            case 2 when member is not null && member.Name.Length > 0:
                string name = random.Next(2) == 0 ? member.Name.ToLowerInvariant() : member.Name.ToUpperInvariant();
                // Names without letters don't change with case, and a name already taken would
                // clash, so both are left alone.
                if (name != member.Name && !target.ContainsKey(name))
                {
                    member.Replace(new JProperty(name, member.Value));
                }

                break;
            case 3 when member is not null:
                // Reordered members are no damage: read strictly, they must still give the serializer's record.
                target.ReplaceAll(Enumerable.Reverse(members));
                break;
            case 4 when member is not null:
                // Duplicates and raw values a JObject can't hold: spliced into the text.
                string marker = "\"__mutated__\"";
                member.Value = new JValue("__mutated__");
                // One time in three the value smuggles in a second member of the same name:
                // "Lives":3 becomes "Lives":1,"Lives":2. Otherwise a raw literal such as 1e400
                // goes in exactly as written.
                string value = random.Next(3) == 0 ? "1,\"" + member.Name + "\":2" : ODD_VALUES[random.Next(ODD_VALUES.Length)];
                return root.ToString(Formatting.None).Replace(marker, value, StringComparison.Ordinal);
            case 5:
                JArray[] arrays = [.. root.DescendantsAndSelf().OfType<JArray>()];
                // Empty arrays are skipped because they have no element to replace.
                if (arrays.Length > 0 && arrays[random.Next(arrays.Length)] is { Count: > 0 } array)
                {
                    array[random.Next(array.Count)] = JToken.Parse(ODD_VALUES[random.Next(ODD_VALUES.Length)]);
                }

                break;
            case 6 when member is not null:
                // Gives a negative number, a small one from 0 to 7, or the largest int, whatever
                // type the member held before.
                member.Value = new JValue(random.Next(3) switch { 0 => -1, 1 => random.Next(0, 8), _ => int.MaxValue });
                break;
            default:
                break;
        }

        return root.ToString(Formatting.None);
    }
}

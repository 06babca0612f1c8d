using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dropwise.Game;

/// <summary>
/// Reads as much of a damaged JSON text as can still be read, into a tree: everything up to the point where the
/// text stops making sense (a file cut short, bytes after the record, a bad token), without the second of two
/// members of one name and without values nested deeper than a record ever goes. Each thing left out is named.
/// </summary>
internal static class ReadableJson
{
    /// <summary>Deeper than any record nests (the progress record's goals lie four deep): a value beyond it is refused whole.</summary>
    public const int MAX_DEPTH = 16;

    /// <summary>The readable part of <paramref name="text"/> when it begins as an object, else null.</summary>
    public static JsonObject? Read(string text, List<string> problems)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);

        // The reader's own limit is far beyond ours, so that a value nested too deep is passed over and the rest kept.
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 1 << 20, CommentHandling = JsonCommentHandling.Skip });
        var open = new Stack<JsonNode>();
        JsonObject? root = null;
        string? name = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        name = reader.GetString()!;
                        if (((JsonObject)open.Peek()).ContainsKey(name))
                        {
                            problems.Add($"{name} twice (the first kept)");
                            reader.Read();
                            reader.Skip();
                            name = null;
                        }

                        continue;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray when open.Count >= MAX_DEPTH:
                        problems.Add($"{name ?? "a value"} nested too deep");
                        reader.Skip();
                        break;
                    case JsonTokenType.StartObject:
                        var node = new JsonObject();
                        if (open.Count == 0)
                        {
                            root = node;
                        }
                        else
                        {
                            Add(open.Peek(), name, node);
                        }

                        open.Push(node);
                        break;
                    case JsonTokenType.StartArray when open.Count == 0:
                        problems.Add("the file holds no record");
                        return null;
                    case JsonTokenType.StartArray:
                        var array = new JsonArray();
                        Add(open.Peek(), name, array);
                        open.Push(array);
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        open.Pop();
                        break;
                    default:
                        if (open.Count == 0)
                        {
                            problems.Add("the file holds no record");
                            return null;
                        }

                        Add(open.Peek(), name, Value(ref reader));
                        break;
                }

                name = null;
            }
        }
        catch (JsonException e)
        {
            problems.Add(open.Count > 0 ? "the text ends early or breaks off (" + e.Message + ")" : "text after the record");
            if (open.Count > 0 && (name is not null || open.Peek() is JsonArray) && LastNumber(bytes, (int)reader.BytesConsumed) is { } number)
            {
                Add(open.Peek(), name, number);
            }
        }

        return root;
    }

    /// <summary>
    /// A number that the text ends with, right after a member's name or in a list: the reader gives no number it
    /// can't see the end of, but a file cut off just after one still holds it whole.
    /// </summary>
    private static JsonValue? LastNumber(ReadOnlySpan<byte> text, int consumed)
    {
        text = text.TrimEnd(" \t\r\n"u8);
        int start = text.Length;
        while (start > 0 && (char.IsAsciiDigit((char)text[start - 1]) || text[start - 1] is (byte)'-' or (byte)'+' or (byte)'.' or (byte)'e' or (byte)'E'))
        {
            start--;
        }

        // The number must be the value the reader stopped at: only a separator may lie between what it took and the number.
        ReadOnlySpan<byte> before = text[..start].TrimEnd(" \t\r\n"u8);
        if (start == text.Length || before.Length == 0 || before[^1] is not ((byte)':' or (byte)',' or (byte)'[')
            || (consumed < start && text[consumed..start].TrimStart(" \t\r\n:,"u8).Length > 0))
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text[start..]) is JsonValue number && number.GetValueKind() == JsonValueKind.Number ? number : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Add(JsonNode container, string? name, JsonNode? value)
    {
        if (container is JsonObject record)
        {
            record[name!] = value;
        }
        else
        {
            ((JsonArray)container).Add(value);
        }
    }

    private static JsonNode? Value(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => JsonValue.Create(reader.GetString()),
        JsonTokenType.True => JsonValue.Create(true),
        JsonTokenType.False => JsonValue.Create(false),
        JsonTokenType.Null => null,

        // A number keeps its own text: whether it fits the member is for the record's type to say.
        _ => JsonNode.Parse(reader.ValueSpan),
    };
}

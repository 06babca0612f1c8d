using Newtonsoft.Json;

namespace Dropwise.Game;

/// <summary>
/// Reads a JSON text token by token into a record, accepting only the form the game writes itself: every member
/// by its exact name, once, each value of its own kind. Anything else (a name in other case, a string where a
/// number belongs, a number out of range, a comment, text after the record) declines the whole text, and the
/// caller reads it the slow way, through the serializer and whatever mending it needs. That keeps the serializer's
/// machinery, which loads assemblies of its own, out of a run whose files are all sound.
/// </summary>
internal sealed class StrictJsonReader : IDisposable
{
    private readonly JsonTextReader _json;

    private StrictJsonReader(string text) =>
        _json = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };

    /// <summary>True when <paramref name="read"/> took the whole of <paramref name="text"/> without declining it.</summary>
    public static bool TryRead(string text, Action<StrictJsonReader> read)
    {
        using var reader = new StrictJsonReader(text);
        try
        {
            read(reader);

            // Past the record only white space may follow: the tokenizer throws on anything but a comment.
            return !reader._json.Read();
        }
        catch (JsonReaderException)
        {
            return false;
        }
    }

    public void Dispose() => ((IDisposable)_json).Dispose();

    /// <summary>Gives up on the text: it is not one the game wrote.</summary>
    public static JsonReaderException Decline(string why) => new(why);

    public void BeginObject()
    {
        if (!BeginObjectOrNull())
        {
            throw Decline("null where an object belongs");
        }
    }

    /// <summary>False for null, true for the start of an object.</summary>
    public bool BeginObjectOrNull() => Next() switch
    {
        JsonToken.StartObject => true,
        JsonToken.Null => false,
        var token => throw Decline(token + " where an object belongs"),
    };

    /// <summary>
    /// The index in <paramref name="names"/> of the next member's name, or -1 at the end of the object. A name not
    /// among them, or one already in <paramref name="seen"/> (a bit per index), declines.
    /// </summary>
    public int NextMember(string[] names, ref int seen)
    {
        if (NextKey() is not { } name)
        {
            return -1;
        }

        int index = Array.IndexOf(names, name);
        if (index < 0 || (seen & (1 << index)) != 0)
        {
            throw Decline(index < 0 ? "unknown member " + name : "member " + name + " twice");
        }

        seen |= 1 << index;
        return index;
    }

    /// <summary>Declines unless every one of <paramref name="count"/> members was in the object.</summary>
    public static void RequireAll(int seen, int count)
    {
        if (seen != (1 << count) - 1)
        {
            throw Decline("a member is missing");
        }
    }

    /// <summary>The next member's name, or null at the end of the object.</summary>
    public string? NextKey() => Next() switch
    {
        JsonToken.PropertyName => (string)_json.Value!,
        JsonToken.EndObject => null,
        var token => throw Decline(token + " where a member belongs"),
    };

    /// <summary>False for null, true for the start of an array.</summary>
    public bool BeginArrayOrNull() => Next() switch
    {
        JsonToken.StartArray => true,
        JsonToken.Null => false,
        var token => throw Decline(token + " where an array belongs"),
    };

    public void BeginArray()
    {
        if (!BeginArrayOrNull())
        {
            throw Decline("null where an array belongs");
        }
    }

    /// <summary>True at the start of the next object of an array, false at the array's end.</summary>
    public bool NextObjectItem() => Next() switch
    {
        JsonToken.StartObject => true,
        JsonToken.EndArray => false,
        var token => throw Decline(token + " where an object belongs"),
    };

    /// <summary>The next string of an array, or null at the array's end.</summary>
    public string? NextArrayString() => Next() switch
    {
        JsonToken.String => (string)_json.Value!,
        JsonToken.EndArray => null,
        var token => throw Decline(token + " where a string belongs"),
    };

    /// <summary>The numbers of an array up to its end.</summary>
    public void ReadInts(List<int> into)
    {
        while (Next() != JsonToken.EndArray)
        {
            into.Add(CurrentInt());
        }
    }

    /// <summary>A list of numbers, or null.</summary>
    public List<int>? IntsOrNull()
    {
        if (!BeginArrayOrNull())
        {
            return null;
        }

        var numbers = new List<int>();
        ReadInts(numbers);
        return numbers;
    }

    public int Int()
    {
        Next();
        return CurrentInt();
    }

    /// <summary>A number that must be one of <typeparamref name="TEnum"/>'s values.</summary>
    public TEnum Defined<TEnum>() where TEnum : struct, Enum
    {
        TEnum value = (TEnum)(object)Int();
        return Enum.IsDefined(value) ? value : throw Decline("undefined " + typeof(TEnum).Name);
    }

    /// <summary>A member of <typeparamref name="TEnum"/> by its exact name.</summary>
    public static TEnum Named<TEnum>(string name) where TEnum : struct, Enum =>
        Enum.IsDefined(typeof(TEnum), name) ? Enum.Parse<TEnum>(name) : throw Decline("no " + typeof(TEnum).Name + " named " + name);

    public bool Bool() => Next() == JsonToken.Boolean ? (bool)_json.Value! : throw Decline("not true or false");

    /// <summary>
    /// A finite number with a fraction or an exponent, as the writer writes every float, narrowed as the serializer
    /// narrows it: from the double the text reads as. A whole number is declined: the tokenizer reads "-0" as 0.
    /// </summary>
    public float Float()
    {
        double value = Next() == JsonToken.Float && _json.Value is double d ? d : throw Decline("not a fraction");
        return double.IsFinite(value) && float.IsFinite((float)value) ? (float)value : throw Decline("not a finite number");
    }

    public string String() => StringOrNull() ?? throw Decline("null where a string belongs");

    public string? StringOrNull() => Next() switch
    {
        JsonToken.String => (string)_json.Value!,
        JsonToken.Null => null,
        var token => throw Decline(token + " where a string belongs"),
    };

    private int CurrentInt() =>
        _json.TokenType == JsonToken.Integer && _json.Value is long value && value is >= int.MinValue and <= int.MaxValue
            ? (int)value
            : throw Decline("not a 32-bit whole number");

    private JsonToken Next()
    {
        if (!_json.Read())
        {
            throw Decline("the text ends inside the record");
        }

        return _json.TokenType == JsonToken.Comment ? throw Decline("a comment") : _json.TokenType;
    }
}

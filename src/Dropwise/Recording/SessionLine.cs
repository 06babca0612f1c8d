using System.Text.Json.Serialization;

namespace Dropwise;

/// <summary>
/// One line of a session file, as JSON: the header (format, version, seed, clock start, screen size), a save
/// record the session started from, one change of the input source before a frame, or the end. Fields that a
/// line does not use are left out.
/// </summary>
internal sealed class SessionLine
{
    [JsonPropertyName("format")] public string? Format;
    [JsonPropertyName("version")] public int? Version;
    [JsonPropertyName("seed")] public int? Seed;
    [JsonPropertyName("utcStart")] public DateTime? UtcStart;

    /// <summary>The key of a save record (its file's name without the extension); <see cref="Text"/> is the file's text.</summary>
    [JsonPropertyName("save")] public string? Save;
    [JsonPropertyName("text")] public string? Text;

    /// <summary>The frame before whose step the change was made.</summary>
    [JsonPropertyName("frame")] public int? Frame;
    [JsonPropertyName("display")] public int[]? Display;
    [JsonPropertyName("focus")] public bool? Focus;
    [JsonPropertyName("pointer")] public float[]? Pointer;
    [JsonPropertyName("button")] public bool? Button;

    /// <summary>The pointer became a mouse (true) or a touch-like pointer (false); a session without it never had a mouse.</summary>
    [JsonPropertyName("mouse")] public bool? Mouse;
    [JsonPropertyName("touches")] public float[][]? Touches;
    [JsonPropertyName("key")] public string? Key;
    [JsonPropertyName("down")] public bool? Down;

    /// <summary>The frames the session has run; written every second, and once more when it closes.</summary>
    [JsonPropertyName("end")] public int? End;

    /// <summary>On the last end mark: the session closed normally, losing focus as a closing program does.</summary>
    [JsonPropertyName("closed")] public bool? Closed;

    public string ToJson() => System.Text.Json.JsonSerializer.Serialize(this, SessionJsonContext.Default.SessionLine);

    /// <summary>The line's record; a member this version doesn't know, one given twice or a value of the wrong kind throws.</summary>
    public static SessionLine? FromJson(string json) => System.Text.Json.JsonSerializer.Deserialize(json, SessionJsonContext.Default.SessionLine);
}

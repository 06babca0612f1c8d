using Newtonsoft.Json;

namespace Dropwise;

/// <summary>
/// One line of a session file, as JSON: the header (format, version, seed, clock start, screen size), a save
/// record the session started from, one change of the input source before a frame, or the end. Fields that a
/// line does not use are left out.
/// </summary>
internal sealed class SessionLine
{
    [JsonProperty("format")] public string? Format;
    [JsonProperty("version")] public int? Version;
    [JsonProperty("seed")] public int? Seed;
    [JsonProperty("utcStart")] public DateTime? UtcStart;

    /// <summary>The key of a save record (its file's name without the extension); <see cref="Text"/> is the file's text.</summary>
    [JsonProperty("save")] public string? Save;
    [JsonProperty("text")] public string? Text;

    /// <summary>The frame before whose step the change was made.</summary>
    [JsonProperty("frame")] public int? Frame;
    [JsonProperty("display")] public int[]? Display;
    [JsonProperty("focus")] public bool? Focus;
    [JsonProperty("pointer")] public float[]? Pointer;
    [JsonProperty("button")] public bool? Button;

    /// <summary>The pointer became a mouse (true) or a touch-like pointer (false); a session without it never had a mouse.</summary>
    [JsonProperty("mouse")] public bool? Mouse;
    [JsonProperty("touches")] public float[][]? Touches;
    [JsonProperty("key")] public string? Key;
    [JsonProperty("down")] public bool? Down;

    /// <summary>The frames the session has run; written every second, and once more when it closes.</summary>
    [JsonProperty("end")] public int? End;

    /// <summary>On the last end mark: the session closed normally, losing focus as a closing program does.</summary>
    [JsonProperty("closed")] public bool? Closed;

    private static readonly JsonSerializerSettings SETTINGS = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
        MissingMemberHandling = MissingMemberHandling.Error,
    };

    public string ToJson() => JsonConvert.SerializeObject(this, Formatting.None, SETTINGS);

    public static SessionLine? FromJson(string json) => JsonConvert.DeserializeObject<SessionLine>(json, SETTINGS);
}

using System.Text.Json.Serialization;

namespace Dropwise;

/// <summary>
/// The session file's lines, generated at build time. Read strictly: a replay of a damaged session would play
/// to a different end, so an unknown member, one given twice or a value of the wrong kind refuses the file.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false)]
[JsonSerializable(typeof(SessionLine))]
internal sealed partial class SessionJsonContext : JsonSerializerContext
{
}

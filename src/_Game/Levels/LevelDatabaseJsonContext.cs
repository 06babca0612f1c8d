using System.Text.Json.Serialization;

namespace Dropwise.Game;

/// <summary>The authored level database's JSON, generated at build time: fields by their names, difficulties by their names.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(LevelDatabase))]
[JsonSerializable(typeof(GameLevelData))]
internal sealed partial class LevelDatabaseJsonContext : JsonSerializerContext
{
}

using System.Text.Json.Serialization;

namespace Dropwise.Game;

/// <summary>
/// The save records' JSON, generated at build time: no reflection at run time, and the published build compiles it
/// ahead with the rest. Public fields become members in declaration order, the inherited stamp last; a member
/// missing from a file keeps its default, one this build doesn't know is kept for the next write; a member twice,
/// a wrong type or a number out of range is damage. Saves are written through a writer that escapes only what JSON
/// itself needs escaped, as earlier builds wrote their files (<see cref="SaveWriteBuffer"/>).
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    AllowDuplicateProperties = false,
    Converters = [typeof(FloatTextConverter), typeof(Vector2IntConverter)])]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(LevelSaveData))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(StatsData))]
[JsonSerializable(typeof(RewardsData))]
[JsonSerializable(typeof(DailySaveData))]
[JsonSerializable(typeof(EndlessSaveData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}

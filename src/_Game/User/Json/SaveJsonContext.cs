using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dropwise.Game;

/// <summary>
/// The save records' JSON, generated at build time: no reflection at run time, and the published build compiles it
/// ahead with the rest. Public fields become members in declaration order, the inherited stamp last; a member
/// missing from a file keeps its default, one this build doesn't know is kept for the next write; a member twice,
/// a wrong type or a number out of range is damage.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(LevelSaveData))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(StatsData))]
[JsonSerializable(typeof(RewardsData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
    /// <summary>The context every save is read and written with.</summary>
    public static SaveJsonContext Saves { get; } = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        AllowDuplicateProperties = false,

        // Only what JSON itself needs escaping is escaped, as earlier builds wrote their files.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new FloatTextConverter(), new Vector2IntConverter() },
    });
}

using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Dropwise.Game;

/// <summary>
/// The puzzle of the day: one calibrated level per local calendar day, the same on every machine and build. Its
/// seed is the FNV-1a 32-bit hash of the day's text ("2027-01-03", UTF-8), and its difficulty goes by the weekday:
/// Monday and Tuesday easy, Wednesday to Friday medium, Saturday and Sunday hard.
/// </summary>
public static class DailyPuzzle
{
    public const string DAY_FORMAT = "yyyy-MM-dd";

    public static string DayText(DateOnly day) => day.ToString(DAY_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>A day written exactly as <see cref="DAY_FORMAT"/>; anything else is no day.</summary>
    public static bool TryParseDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DAY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    public static int Seed(DateOnly day) => Fnv1a(DayText(day));

    /// <summary>FNV-1a, 32 bits, over the text's UTF-8 bytes.</summary>
    public static int Fnv1a(string text)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (byte b in Encoding.UTF8.GetBytes(text))
            {
                hash = (hash ^ b) * 16777619;
            }

            return (int)hash;
        }
    }

    public static LevelDifficulty Difficulty(DateOnly day) => day.DayOfWeek switch
    {
        DayOfWeek.Monday or DayOfWeek.Tuesday => LevelDifficulty.Easy,
        DayOfWeek.Saturday or DayOfWeek.Sunday => LevelDifficulty.Hard,
        _ => LevelDifficulty.Medium,
    };

    /// <summary>The day's level; a pure function of the day, though it takes a calibration's games to find.</summary>
    public static GameLevelData Template(DateOnly day) => LevelGenerator.Calibrated(Difficulty(day), Seed(day)).Template;

    /// <summary>A template as the level database writes one: goals by level and needed count only.</summary>
    public static string TemplateJson(GameLevelData template)
    {
        JsonNode node = System.Text.Json.JsonSerializer.SerializeToNode(template, LevelDatabaseJsonContext.Default.GameLevelData)!;
        foreach (JsonNode? goal in node[nameof(GameLevelData.Goals)]!.AsArray())
        {
            goal!.AsObject().Remove(nameof(Goal.Total));
        }

        return node.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }
}

using Dropwise.Engine;
using Newtonsoft.Json;

namespace Dropwise.Game;

/// <summary>
/// Reads the authored level database from Content/Levels/levels.json beside the program.
///
/// The first level is the tutorial's: its guided drops go into columns 1 and then 3 (the two columns either
/// side of the middle, where the overlay's highlight sits), and its pre-filled tiles make the first of those
/// drops merge at once and the second finish a merge into the goal's level.
/// </summary>
public static class LevelDatabaseLoader
{
    public static readonly string DefaultPath = Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "levels.json");

    /// <summary>The columns of the first level's two guided drops.</summary>
    public static readonly int[] TutorialMoves = [1, 3];

    /// <summary>
    /// The database at <paramref name="path"/>. When it can't be read the error is logged and an empty database
    /// comes back, so that play goes on with generated levels of the default cycle.
    /// </summary>
    public static LevelDatabase Load(Log log, string? path = null)
    {
        path ??= DefaultPath;
        if (TryLoad(path, out LevelDatabase database, out string? error, log))
        {
            log.Info($"Level database: {database.Levels.Length} levels, difficulty cycle of {database.LevelDifficulties.Length} from {path}.");
            return database;
        }

        log.Error($"The level database can't be read ({error}); playing generated levels only.");
        return new LevelDatabase();
    }

    /// <summary>
    /// Reads and repairs a database: missing collections become empty, an empty or missing cycle becomes the
    /// default one, an unknown difficulty becomes easy; each repair is logged as a warning when a log is given.
    /// </summary>
    public static bool TryLoad(string path, out LevelDatabase database, out string? error, Log? log = null)
    {
        database = new LevelDatabase();
        LevelDatabase? read;
        try
        {
            read = JsonConvert.DeserializeObject<LevelDatabase>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            error = $"{path}: {e.Message}";
            return false;
        }

        if (read is null)
        {
            error = $"{path} is empty";
            return false;
        }

        database = Repair(read, log);
        error = null;
        return true;
    }

    private static LevelDatabase Repair(LevelDatabase database, Log? log)
    {
        database.Levels ??= [];
        for (int i = 0; i < database.Levels.Length; i++)
        {
            ref GameLevelData level = ref database.Levels[i];
            if (level.Goals is null || level.PreFilledTiles is null || level.AvailableTiles is null)
            {
                log?.Warning($"Authored level {i} lacks goals, pre-filled tiles or available tiles; the missing ones are empty.");
            }

            level.Goals ??= [];
            level.PreFilledTiles ??= [];
            level.AvailableTiles ??= [];
            if (Array.IndexOf(level.Goals, null) >= 0)
            {
                log?.Warning($"Authored level {i} has an empty goal entry; it is left out.");
                level.Goals = [.. level.Goals.Where(static g => g is not null)];
            }
        }

        if (database.LevelDifficulties is null || database.LevelDifficulties.Length == 0)
        {
            log?.Warning("The level database has no difficulty cycle; generated levels are easy.");
            database.LevelDifficulties = [LevelDifficulty.Easy];
        }

        for (int i = 0; i < database.LevelDifficulties.Length; i++)
        {
            if (!Enum.IsDefined(database.LevelDifficulties[i]))
            {
                log?.Warning($"Difficulty cycle entry {i} ({(int)database.LevelDifficulties[i]}) is unknown; it plays as easy.");
                database.LevelDifficulties[i] = LevelDifficulty.Easy;
            }
        }

        return database;
    }
}

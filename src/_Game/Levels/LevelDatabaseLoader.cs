using System.Text.Json;
using Dropwise.Engine;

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

    /// <summary>
    /// The resource name under which a tool that plays other levels (the level simulation) puts its database;
    /// the game scene then plays it instead of reading the file.
    /// </summary>
    public const string RESOURCE_NAME = "LevelDatabase";

    /// <summary>The columns of the first level's two guided drops.</summary>
    public static readonly int[] TutorialMoves = [1, 3];

    /// <summary>The database the game scene plays: the one put in the runtime's resources, else the shipped file.</summary>
    public static LevelDatabase ForScene(Runtime runtime) => runtime.Resources.Load<LevelDatabase>(RESOURCE_NAME) ?? Load(runtime.Log);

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
    /// Reads and repairs a database, naming every member that departs from the form (unknown, missing, twice or of
    /// the wrong kind) and repairing by <see cref="LevelRules.Repair"/>: missing collections become empty, tiles
    /// off the board are left out, an empty or missing cycle becomes the default one, an unknown difficulty
    /// becomes easy; each repair is logged as a warning when a log is given.
    /// </summary>
    public static bool TryLoad(string path, out LevelDatabase database, out string? error, Log? log = null) =>
        TryLoad(path, out database, out error, log is null ? null : problem => log.Warning($"Level database {path}: {problem}."));

    /// <summary>As <see cref="TryLoad(string, out LevelDatabase, out string?, Log?)"/>, with each repair handed to <paramref name="report"/>.</summary>
    public static bool TryLoad(string path, out LevelDatabase database, out string? error, Action<string>? report)
    {
        database = new LevelDatabase();
        LevelDatabase? read;
        try
        {
            read = LevelDatabaseReader.Read(File.ReadAllText(path), report);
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

        database = LevelRules.Repair(read, report);
        error = null;
        return true;
    }
}

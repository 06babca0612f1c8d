using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The rules an authored level database keeps, in one place for the loader and the level checker. The loader
/// repairs what play would trip over (a missing collection, a tile off the board) and reports each repair; the
/// checker reports those same findings and adds the design rules that play survives but a designer wants to
/// hear about. Every finding names the level by its 1-based number, as a designer counts them.
/// </summary>
public static class LevelRules
{
    public const int COLUMNS = GameConstants.BOARD_COLUMNS;
    public const int ROWS = GameConstants.BOARD_ROWS;

    /// <summary>
    /// Every finding for the database file at <paramref name="path"/>: what the loader would repair, then the
    /// design problems of what it would play; one line when the file can't be read at all.
    /// </summary>
    public static List<string> CheckFile(string path)
    {
        var problems = new List<string>();
        if (!LevelDatabaseLoader.TryLoad(path, out LevelDatabase database, out string? error, problems.Add))
        {
            return [error!];
        }

        problems.AddRange(DesignProblems(database));
        return problems;
    }

    /// <summary>Makes the database safe to play, in place, and reports every repair through <paramref name="report"/>.</summary>
    public static LevelDatabase Repair(LevelDatabase database, Action<string>? report)
    {
        database.Levels ??= [];
        for (int i = 0; i < database.Levels.Length; i++)
        {
            RepairLevel(ref database.Levels[i], Name(i), report);
        }

        if (database.LevelDifficulties is null || database.LevelDifficulties.Length == 0)
        {
            report?.Invoke("difficulty cycle: it is empty; generated levels are easy");
            database.LevelDifficulties = [LevelDifficulty.Easy];
        }

        for (int i = 0; i < database.LevelDifficulties.Length; i++)
        {
            if (!Enum.IsDefined(database.LevelDifficulties[i]))
            {
                report?.Invoke($"difficulty cycle: entry {i + 1} ({(int)database.LevelDifficulties[i]}) is unknown; it plays as easy");
                database.LevelDifficulties[i] = LevelDifficulty.Easy;
            }
        }

        return database;
    }

    /// <summary>What a designer should fix in a repaired database although play goes on around it.</summary>
    public static IEnumerable<string> DesignProblems(LevelDatabase database)
    {
        for (int i = 0; i < database.Levels.Length; i++)
        {
            foreach (string problem in DesignProblems(database.Levels[i], Name(i)))
            {
                yield return problem;
            }
        }

        if (database.Levels.Length > 0)
        {
            foreach (string problem in TutorialProblems(database.Levels[0], Name(0)))
            {
                yield return problem;
            }
        }
    }

    /// <summary>
    /// The fewest drops that can collect <paramref name="needed"/> tiles of goal level <paramref name="goalLevel"/>
    /// when the highest tile the level starts with is <paramref name="highestStart"/> and
    /// <paramref name="preFilled"/> tiles are on the board. A bound from the merge rules, not a search: every
    /// drop adds one tile; every merge takes one tile off the board (the one that lands or flies in) and raises
    /// at most three partners, so it yields at most three goal tiles and lifts the highest level on the board by
    /// at most one; a new tile is never higher than a level already reached; every collected tile leaves the
    /// board. So it takes at least max(climb, needed / 3) merges, and the board, which can't hold fewer than no
    /// tiles, needs drops for every tile merged away or collected beyond those it starts with.
    /// </summary>
    public static int FewestDrops(int goalLevel, int needed, int highestStart, int preFilled)
    {
        int merges = Math.Max(Math.Max(0, goalLevel - highestStart), (needed + 2) / 3);
        return Math.Max(0, merges + needed - preFilled);
    }

    private static string Name(int index) => $"level {index + 1}";

    private static void RepairLevel(ref GameLevelData level, string name, Action<string>? report)
    {
        if (level.Goals is null || level.PreFilledTiles is null || level.AvailableTiles is null)
        {
            report?.Invoke($"{name}: lacks goals, pre-filled tiles or available tiles; the missing ones are empty");
        }

        level.Goals ??= [];
        level.PreFilledTiles ??= [];
        level.AvailableTiles ??= [];
        if (!Enum.IsDefined(level.Difficulty))
        {
            report?.Invoke($"{name}: difficulty {(int)level.Difficulty} is unknown; it plays as easy");
            level.Difficulty = LevelDifficulty.Easy;
        }

        if (Array.IndexOf(level.Goals, null) >= 0)
        {
            report?.Invoke($"{name}: has an empty goal entry; it is left out");
            level.Goals = [.. level.Goals.Where(static g => g is not null)];
        }

        foreach (TileData tile in level.PreFilledTiles.Where(static t => !IsOnBoard(t.Pos)))
        {
            report?.Invoke($"{name}: tile at ({tile.Pos.X}, {tile.Pos.Y}) is off the {COLUMNS}x{ROWS} board; it is left out");
        }

        level.PreFilledTiles = [.. level.PreFilledTiles.Where(static t => IsOnBoard(t.Pos))];
        foreach (TileData tile in level.PreFilledTiles.Where(static t => !IsTileLevel(t.Level)))
        {
            report?.Invoke($"{name}: tile at ({tile.Pos.X}, {tile.Pos.Y}) has level {tile.Level}, outside 0 to {GameConstants.MAX_TILE_LEVEL}; it is left out");
        }

        level.PreFilledTiles = [.. level.PreFilledTiles.Where(static t => IsTileLevel(t.Level))];
        List<int> badAvailable = level.AvailableTiles.Where(static l => !IsTileLevel(l)).ToList();
        if (badAvailable.Count > 0)
        {
            report?.Invoke($"{name}: available tile levels {string.Join(", ", badAvailable)} are outside 0 to {GameConstants.MAX_TILE_LEVEL}; they are left out");
            level.AvailableTiles.RemoveAll(static l => !IsTileLevel(l));
        }

        if (!IsTileLevel(level.FirstDropTile) || !IsTileLevel(level.SecondDropTile))
        {
            report?.Invoke($"{name}: first tiles {level.FirstDropTile} and {level.SecondDropTile} must lie from 0 to {GameConstants.MAX_TILE_LEVEL}; they are kept inside");
            level.FirstDropTile = Math.Clamp(level.FirstDropTile, 0, GameConstants.MAX_TILE_LEVEL);
            level.SecondDropTile = Math.Clamp(level.SecondDropTile, 0, GameConstants.MAX_TILE_LEVEL);
        }
    }

    private static IEnumerable<string> DesignProblems(GameLevelData level, string name)
    {
        if (!level.InfiniteTiles && level.TotalTiles <= 0)
        {
            yield return $"{name}: a budget of {level.TotalTiles} tiles fails at the first drop; give it tiles or make them unlimited";
        }

        if (level.Goals.Length == 0)
        {
            yield return $"{name}: has no goal, so it can never be completed";
        }

        if (level.AvailableTiles.Count == 0)
        {
            yield return $"{name}: lists no available tile levels, so every new tile is 0";
        }

        var cells = new HashSet<Vector2Int>();
        foreach (TileData tile in level.PreFilledTiles)
        {
            if (!cells.Add(tile.Pos))
            {
                yield return $"{name}: tile at ({tile.Pos.X}, {tile.Pos.Y}) is placed twice; the later one wins";
            }
        }

        foreach (Vector2Int cell in cells.Where(c => c.Y > 0 && !cells.Contains(new Vector2Int(c.X, c.Y - 1))))
        {
            yield return $"{name}: tile at ({cell.X}, {cell.Y}) floats over an empty cell";
        }

        foreach (IGrouping<int, Goal> same in level.Goals.GroupBy(static g => g.Level).Where(static g => g.Count() > 1))
        {
            yield return $"{name}: {same.Count()} goals ask for level {same.Key}; only the first is ever counted, so the level can't be completed";
        }

        int highestStart = HighestStart(level);
        int preFilled = cells.Count;
        foreach (Goal goal in level.Goals)
        {
            if (goal.Needed <= 0)
            {
                yield return $"{name}: goal of level {goal.Level} needs {goal.Needed} tiles, so it counts as reached before play";
                continue;
            }

            if (goal.Level < 1 || goal.Level > GameConstants.MAX_TILE_LEVEL)
            {
                yield return $"{name}: goal of level {goal.Level} can't be collected: merges raise tiles to levels 1 to {GameConstants.MAX_TILE_LEVEL}";
                continue;
            }

            int fewest = FewestDrops(goal.Level, goal.Needed, highestStart, preFilled);
            if (!level.InfiniteTiles && level.TotalTiles > 0 && fewest > level.TotalTiles)
            {
                yield return $"{name}: goal of {goal.Needed} tiles of level {goal.Level} is unreachable: it takes at least {fewest} drops and the budget is {level.TotalTiles}";
            }
        }
    }

    /// <summary>The first level's two guided drops must be possible, or the tutorial would refuse every drop for ever.</summary>
    private static IEnumerable<string> TutorialProblems(GameLevelData level, string name)
    {
        int[] moves = LevelDatabaseLoader.TutorialMoves;
        if (!level.InfiniteTiles && level.TotalTiles < moves.Length)
        {
            yield return $"{name}: the tutorial's {moves.Length} guided drops need a budget of at least {moves.Length}";
        }

        var heights = new int[COLUMNS];
        var tops = new int[COLUMNS];
        foreach (TileData tile in level.PreFilledTiles.OrderBy(static t => t.Pos.Y))
        {
            heights[tile.Pos.X]++;
            tops[tile.Pos.X] = tile.Level;
        }

        int[] hand = [level.FirstDropTile, level.SecondDropTile];
        for (int step = 0; step < moves.Length; step++)
        {
            int column = moves[step];
            if (column < 0 || column >= COLUMNS)
            {
                yield return $"{name}: the tutorial's guided drop {step + 1} goes into column {column + 1}, which is not on the board";
            }
            else if (heights[column] >= ROWS && tops[column] != hand[Math.Min(step, hand.Length - 1)])
            {
                yield return $"{name}: the tutorial's guided drop {step + 1} goes into column {column + 1}, which is full with another tile on top";
            }
        }
    }

    private static int HighestStart(GameLevelData level) =>
        level.AvailableTiles.Concat(level.PreFilledTiles.Select(static t => t.Level)).Append(level.FirstDropTile).Append(level.SecondDropTile).Max();

    private static bool IsOnBoard(Vector2Int cell) => cell.X >= 0 && cell.X < COLUMNS && cell.Y >= 0 && cell.Y < ROWS;

    private static bool IsTileLevel(int level) => level >= 0 && level <= GameConstants.MAX_TILE_LEVEL;
}

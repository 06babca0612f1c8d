/*
 * Guards the shipped levels against being unwinnable or over at once. The test splits the level
 * numbers through IsolatedGame, which runs LevelProblems on them; that method plays a level
 * several times and describes what went wrong in text. Play drops tiles until the progression
 * moves past the level or the level fails, and Choose picks the column by a score. The seed drives
 * both the scene and the choice among equal columns.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Tiles;

namespace Dropwise.Game.Tests;

/// <summary>
/// Plays every shipped level in the real game scene with a simple player that takes the obvious merges, a few
/// levels to a copy of the game of their own, side by side.
/// </summary>
public sealed class ShippedLevelPlayTests
{
    /// <summary>
    /// One win among these runs is enough to clear a level, but a single run that ends at its first
    /// drop is enough to report it.
    /// </summary>
    private const int RUNS = 3;

    [Fact]
    public void Every_shipped_level_can_be_won_and_none_ends_at_its_first_drop()
    {
        int levels = LevelDatabaseLoader.Load(new Log()).Levels.Length;
        // LevelProblems is handed over by type and name, so it has no direct call here; its
        // signature must keep fitting what IsolatedGame invokes.
        Assert.Empty(IsolatedGame.Problems(typeof(ShippedLevelPlayTests), nameof(LevelProblems), Enumerable.Range(0, levels)));
    }

    private static List<string> LevelProblems(int[] levels)
    {
        var problems = new List<string>();
        foreach (int level in levels)
        {
            var results = new List<(bool Won, int Moves)>();
            for (int run = 0; run < RUNS; run++)
            {
                // Level 4 plays with seeds 4000, 4001 and 4002, so no two runs share a seed while
                // RUNS stays at 1000 or below.
                results.Add(Play(level, seed: (1000 * level) + run));
            }

            if (!results.Any(static r => r.Won))
            {
                problems.Add($"level {level} was lost in every run");
            }

            if (results.Any(static r => r.Moves <= 1))
            {
                problems.Add($"level {level} ended at its first drop: {string.Join(", ", results)}");
            }
        }

        return problems;
    }

    private static (bool Won, int Moves) Play(int level, int seed)
    {
        // UserController is static, so a timer from an earlier Play may still exist; it is
        // disposed before the next scene starts, and null means there was none.
        UserController.LivesTimer?.Dispose();
        using var scene = new TileScene(default, totalLevel: level, seed: seed, jumpQuietFrames: true);
        var random = new Random(seed);
        int[] guided = level == 0 ? LevelDatabaseLoader.TutorialMoves : [];
        for (int moves = 1; moves <= 300; moves++)
        {
            // Refilled before each drop, so that lives running out can't influence the result.
            UserController.PlayerData.Wallet.Values[WalletKeys.Lives] = GameConstants.MAX_LIVES;
            // Level 0 accepts only the tutorial's columns for its guided drops. Moves count from
            // 1, hence the index moves - 1; other levels have an empty guide and choose freely
            // from the start.
            int column = moves <= guided.Length ? guided[moves - 1] : Choose(scene, random);
            Assert.True(scene.Tiles.TryDrop(column, out string? reason), reason);
            scene.WaitForInput();
            // A win shows in the progression count having gone past this level, not in a state of
            // the current level, which may by then be the next one.
            if (UserController.LevelData.TotalLevel > level)
            {
                return (true, moves);
            }

            if (UserController.LevelData.CurrentLevel.State == LevelState.Fail)
            {
                return (false, moves);
            }
        }

        throw new InvalidOperationException($"level {level} neither ended nor failed in 300 drops");
    }

    /// <summary>The column whose landing cell merges best with the tile in hand, else the lowest one.</summary>
    private static int Choose(TileScene scene, Random random)
    {
        int hand = scene.Tiles.CurrentTile!.Level;
        (int columns, int rows) = scene.Board.GetSize();
        // Gives null for an empty cell or one off the board. Comparing null with a number, by ==
        // or <, is false, so the scoring below needs no edge checks.
        int? LevelAt(int x, int y) => x >= 0 && x < columns && y >= 0 && y < rows ? scene.Board.AllTiles[x, y].TilePiece?.Level : null;

        int best = 0;
        double bestScore = double.MinValue;
        for (int column = 0; column < columns; column++)
        {
            double score;
            if (scene.Board.GetOpenRow(column) is not { } open)
            {
                // A full column still takes a tile equal to its top one, which also scores well
                // because it frees space. Otherwise -1000 keeps it below any open column.
                score = LevelAt(column, rows - 1) == hand ? 50 : -1000;
            }
            else
            {
                int row = open.Pos.Y;
                // Lower landing rows win by default. Landing in row 2 on an equal tile with one
                // equal neighbour gives -2 + 30 + 20 = 48. Covering a lower tile costs 4, since it
                // gets buried.
                score = -row;
                score += LevelAt(column, row - 1) == hand ? 30 : 0;
                score += LevelAt(column + 1, row) == hand ? 20 : 0;
                score += LevelAt(column - 1, row) == hand ? 20 : 0;
                score += LevelAt(column, row - 1) == hand + 1 ? 3 : 0;
                score -= LevelAt(column, row - 1) < hand ? 4 : 0;
            }

            // The other terms are whole numbers and this one stays below 1, so it decides only
            // between equal scores.
            score += random.NextDouble();
            if (score > bestScore)
            {
                bestScore = score;
                best = column;
            }
        }

        return best;
    }
}

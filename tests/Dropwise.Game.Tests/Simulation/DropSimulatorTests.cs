using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>
/// The pure model of a drop gives, drop after drop, the board, goals and tile levels the real scene ends with.
/// The scene's games play in copies of the game of their own, side by side.
/// </summary>
public sealed class DropSimulatorTests
{
    private const int GAMES = 120;

    [Fact]
    public void Every_drop_of_games_on_random_boards_ends_as_in_the_scene()
    {
        (List<string> Mismatches, int Drops)[] results = IsolatedGame.Calls<(List<string>, int)>(typeof(DropSimulatorTests), nameof(CompareDrops), Enumerable.Range(0, GAMES));
        List<string> mismatches = [.. results.SelectMany(static r => r.Mismatches)];
        int drops = results.Sum(static r => r.Drops);

        Assert.True(mismatches.Count == 0, string.Join("\n\n", mismatches));
        Assert.True(drops > 1500, $"only {drops} drops were compared");
    }

    /// <summary>Plays the games, each on its random board, up to the first mismatch; the mismatches and the drops compared.</summary>
    private static (List<string> Mismatches, int Drops) CompareDrops(int[] games)
    {
        // The boards of all games come from one random sequence: each copy draws those before its own too.
        var boards = new Random(2027);
        GameLevelData[] levels = [.. Enumerable.Range(0, games[^1] + 1).Select(_ => RandomLevel(boards))];
        using var folder = new TempDataFolder();
        var mismatches = new List<string>();
        int drops = 0;
        foreach (int game in games.TakeWhile(_ => mismatches.Count == 0))
        {
            // The level at index 1: the first one holds the tutorial's guided drops.
            GameLevelData level = levels[game];
            var database = new LevelDatabase { Levels = [level, level], LevelDifficulties = [LevelDifficulty.Medium] };
            IBotPolicy player = (game % 3) switch { 0 => new RandomBot(game), 1 => new GreedyBot(), _ => new ExpertBot() };
            var checker = new CheckingBot(player, mismatches, $"game {game}");
            PlaythroughResult result = LevelPlaythrough.Play(database, 1, game, checker, folder.Path);
            drops += checker.Compared;
            if (checker.LastPrediction is { } last && result.Won != last.Completed)
            {
                mismatches.Add($"game {game}: the model said the last drop {(last.Completed ? "wins" : "does not win")}");
            }
        }

        return (mismatches, drops);
    }

    [Fact]
    public void A_drop_onto_the_equal_top_of_a_full_column_raises_it_and_chains_on_and_a_column_that_takes_nothing_changes_nothing()
    {
        var model = new BoardModel(2, 2, goalCount: 1) { TilesLeft = 5 };
        model.GoalLevels[0] = 9;
        model.GoalNeeded[0] = 1;
        model[0, 0] = 1;
        model[0, 1] = 2;
        model[1, 0] = 4;
        model[1, 1] = 3;
        var simulator = new DropSimulator();

        Assert.False(simulator.Drop(model, 1, 2));
        Assert.Equal(5, model.TilesLeft);
        Assert.True(simulator.Drop(model, 0, 2));

        // The 2 raises the top to 3, which joins the 3 beside it; that 4 falls into the 4 below, which becomes 5.
        Assert.Equal([1, BoardModel.EMPTY, 5, BoardModel.EMPTY], model.Cells);
        Assert.Equal(4, model.TilesLeft);
        Assert.Equal([3, 4, 5], model.AvailableLevels);
    }

    private static GameLevelData RandomLevel(Random random)
    {
        var tiles = new List<TileData>();
        for (int column = 0; column < GameConstants.BOARD_COLUMNS; column++)
        {
            int height = random.Next(0, GameConstants.BOARD_ROWS);
            for (int row = 0; row < height; row++)
            {
                tiles.Add(new TileData(column, row, random.Next(0, 5)));
            }
        }

        int goalLevel = random.Next(2, 7);
        Goal[] goals = random.Next(2) == 0
            ? [new Goal(goalLevel, random.Next(2, 6))]
            : [new Goal(goalLevel, random.Next(2, 5)), new Goal(goalLevel + 1 + random.Next(2), random.Next(1, 3))];
        return new GameLevelData
        {
            Difficulty = LevelDifficulty.Medium,
            TotalTiles = 40,
            FirstDropTile = random.Next(0, 3),
            SecondDropTile = random.Next(0, 3),
            Goals = goals,
            PreFilledTiles = [.. tiles],
            AvailableTiles = random.Next(2) == 0 ? [0, 1] : [0, 1, 2],
        };
    }

    /// <summary>
    /// Plays as the inner bot does, and holds each drop's outcome in the model against the board the scene shows
    /// before the next. The next tile comes into the hand only once every routine of the chain has ended, so a
    /// model drop that leaves one running is a mismatch of its own.
    /// </summary>
    private sealed class CheckingBot(IBotPolicy inner, List<string> mismatches, string name) : IBotPolicy
    {
        private readonly DropSimulator _simulator = new();
        private BotView? _before;
        private int _column;

        public int Compared { get; private set; }

        public BoardModel? LastPrediction { get; private set; }

        public int ChooseColumn(BotView view)
        {
            if (LastPrediction is { } predicted && _before is { } before)
            {
                Compare(predicted, BoardModel.Of(view), before);
                Compared++;
            }

            _column = inner.ChooseColumn(view);
            _before = view;
            BoardModel model = BoardModel.Of(view);
            bool comparable = _simulator.Drop(model, _column, view.Hand) && !_simulator.Stuck;
            if (comparable && _simulator.LeftRunning)
            {
                mismatches.Add($"{name}, after {Compared} drops: a {view.Hand} into column {_column} of\n{Show(BoardModel.Of(view))}\nleft a routine running");
            }

            LastPrediction = comparable ? model : null;
            return _column;
        }

        private void Compare(BoardModel predicted, BoardModel actual, BotView before)
        {
            if (predicted.Cells.SequenceEqual(actual.Cells) && predicted.GoalNeeded.SequenceEqual(actual.GoalNeeded)
                && predicted.AvailableLevels.SequenceEqual(actual.AvailableLevels) && predicted.TilesLeft == actual.TilesLeft)
            {
                return;
            }

            mismatches.Add($"{name}, after {Compared} drops: a {before.Hand} into column {_column} of\n{Show(BoardModel.Of(before))}\n"
                + $"the model gave\n{Show(predicted)}\nthe scene\n{Show(actual)}");
        }

        private static string Show(BoardModel board)
        {
            var rows = new List<string>();
            for (int row = board.Rows - 1; row >= 0; row--)
            {
                rows.Add(string.Join(' ', Enumerable.Range(0, board.Columns).Select(c => board[c, row] < 0 ? "." : board[c, row].ToString(System.Globalization.CultureInfo.InvariantCulture))));
            }

            rows.Add($"goals {string.Join(',', board.GoalNeeded)}, levels {string.Join(',', board.AvailableLevels)}, left {board.TilesLeft}");
            return string.Join('\n', rows);
        }
    }
}

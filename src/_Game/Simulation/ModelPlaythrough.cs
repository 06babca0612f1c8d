using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Plays one level on the board model (<see cref="BoardModel"/>, <see cref="DropSimulator"/>) with a bot: the same
/// game as <see cref="LevelPlaythrough"/> plays in the scene for the same seed (the new tiles drawn from one random
/// source so seeded once the board is still, the budget, the goals and the failure check as the level controller
/// keeps them), without a scene, so that it can run by the thousand and on any thread.
/// </summary>
public static class ModelPlaythrough
{
    public static PlaythroughResult Play(GameLevelData template, int seed, IBotPolicy bot)
    {
        var random = new GameRandom();
        random.Seed(seed);
        Goal[] goals = template.Goals ?? [];
        var board = new BoardModel(GameConstants.BOARD_COLUMNS, GameConstants.BOARD_ROWS, goals.Length)
        {
            TilesLeft = template.InfiniteTiles ? null : template.TotalTiles,
        };
        foreach (TileData tile in template.PreFilledTiles ?? [])
        {
            board[tile.Pos.X, tile.Pos.Y] = tile.Level;
        }

        for (int i = 0; i < goals.Length; i++)
        {
            board.GoalLevels[i] = goals[i].Level;
            board.GoalNeeded[i] = goals[i].Needed;
        }

        board.AvailableLevels.AddRange(template.AvailableTiles ?? []);
        var simulator = new DropSimulator();
        bool[] allowed = [.. Enumerable.Repeat(true, board.Columns)];
        int hand = template.FirstDropTile, next = template.SecondDropTile;
        int moves = 0, longestChain = 0;
        while (true)
        {
            if (board.Completed)
            {
                // The model keeps no frames: its games are told apart by their drops and their end.
                return new PlaythroughResult(true, board.TilesLeft, moves, longestChain, 0);
            }

            if (moves >= LevelPlaythrough.MOVE_LIMIT)
            {
                return new PlaythroughResult(false, null, moves, longestChain, 0);
            }

            BotView view = View(board, hand, next, allowed);
            int column = bot.ChooseColumn(view);
            int needed = Needed(board);
            moves++;
            if (!simulator.Drop(board, column, hand))
            {
                // A full column whose top tile differs: the tile is spent and nothing falls.
                board.TilesLeft -= board.TilesLeft is null ? 0 : 1;
                continue;
            }

            longestChain = Math.Max(longestChain, view.TileCount + 1 - TileCount(board) - (needed - Needed(board)));
            hand = next;
            next = TileController.DrawLevel(board.AvailableLevels, random);
            if (!board.Completed && (board.TilesLeft <= 0 || !HasMoveFor(board, hand)))
            {
                return new PlaythroughResult(false, null, moves, longestChain, 0);
            }
        }
    }

    private static BotView View(BoardModel board, int hand, int next, bool[] allowed)
    {
        var levels = new int[board.Columns, board.Rows];
        for (int column = 0; column < board.Columns; column++)
        {
            for (int row = 0; row < board.Rows; row++)
            {
                levels[column, row] = board[column, row];
            }
        }

        var goals = new BotGoal[board.GoalLevels.Length];
        for (int i = 0; i < goals.Length; i++)
        {
            goals[i] = new BotGoal(board.GoalLevels[i], Math.Max(0, board.GoalNeeded[i]));
        }

        return new BotView(levels, hand, next, goals, allowed, board.TilesLeft, [.. board.AvailableLevels]);
    }

    /// <summary>The level's own failure check: no tiles left, or a full board whose top tiles all differ from the one in hand.</summary>
    private static bool HasMoveFor(BoardModel board, int level)
    {
        if (TileCount(board) < board.Cells.Length)
        {
            return true;
        }

        for (int column = 0; column < board.Columns; column++)
        {
            if (board.Takes(column, level))
            {
                return true;
            }
        }

        return false;
    }

    private static int TileCount(BoardModel board) => board.Cells.Count(static level => level != BoardModel.EMPTY);

    private static int Needed(BoardModel board) => board.GoalNeeded.Sum(static needed => Math.Max(0, needed));
}

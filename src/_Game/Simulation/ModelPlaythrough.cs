using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Plays one level on the <see cref="BoardModel"/> with a bot: the same game as <see cref="LevelPlaythrough"/>
/// plays in the scene for the same seed (the new tiles drawn from one random source so seeded, the budget, the
/// goals and the failure check as the level controller keeps them), without a scene, so that it can run by the
/// thousand and on any thread.
/// </summary>
public static class ModelPlaythrough
{
    public static PlaythroughResult Play(GameLevelData template, int seed, IBotPolicy bot)
    {
        var random = new GameRandom();
        random.Seed(seed);
        var board = new BoardModel(GameConstants.BOARD_COLUMNS, GameConstants.BOARD_ROWS, template.PreFilledTiles ?? [],
            template.Goals ?? [], template.AvailableTiles ?? []);
        bool[] allowed = [.. Enumerable.Repeat(true, board.Columns)];
        int remaining = template.TotalTiles;
        int hand = template.FirstDropTile, next = template.SecondDropTile;
        int moves = 0, longestChain = 0;
        Func<List<int>, int> draw = levels => TileController.DrawLevel(levels, random);
        while (true)
        {
            if (board.IsComplete)
            {
                return new PlaythroughResult(true, template.InfiniteTiles ? null : remaining, moves, longestChain, board.Frame);
            }

            if (moves >= LevelPlaythrough.MOVE_LIMIT)
            {
                return new PlaythroughResult(false, null, moves, longestChain, board.Frame);
            }

            BotView view = View(board, hand, next, allowed, template.InfiniteTiles ? null : remaining);
            int column = bot.ChooseColumn(view);
            if (!template.InfiniteTiles && remaining <= 0)
            {
                return new PlaythroughResult(false, null, moves, longestChain, board.Frame);
            }

            int needed = Needed(board);
            remaining -= template.InfiniteTiles ? 0 : 1;
            moves++;
            if (!board.Drop(column, hand, draw))
            {
                continue;
            }

            int merges = view.TileCount + 1 - board.TileCount - (needed - Needed(board));
            longestChain = Math.Max(longestChain, merges);
            hand = next;
            next = board.DrawnLevel;
            if (!board.IsComplete && ((!template.InfiniteTiles && remaining <= 0) || !HasMoveFor(board, hand)))
            {
                return new PlaythroughResult(false, null, moves, longestChain, board.Frame);
            }
        }
    }

    private static BotView View(BoardModel board, int hand, int next, bool[] allowed, int? tilesLeft)
    {
        var levels = new int[board.Columns, board.Rows];
        for (int column = 0; column < board.Columns; column++)
        {
            for (int row = 0; row < board.Rows; row++)
            {
                levels[column, row] = board.LevelAt(column, row);
            }
        }

        BotGoal[] goals = [.. board.Goals.Select(static g => new BotGoal(g.Level, Math.Max(0, g.Needed)))];
        return new BotView(levels, hand, next, goals, allowed, tilesLeft, [.. board.AvailableLevels]);
    }

    private static bool HasMoveFor(BoardModel board, int level)
    {
        if (board.TileCount < board.Columns * board.Rows)
        {
            return true;
        }

        for (int column = 0; column < board.Columns; column++)
        {
            if (board.LevelAt(column, board.Rows - 1) == level && level < GameConstants.MAX_TILE_LEVEL)
            {
                return true;
            }
        }

        return false;
    }

    private static int Needed(BoardModel board) => board.Goals.Sum(static g => Math.Max(0, g.Needed));
}

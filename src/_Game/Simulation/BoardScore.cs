namespace Dropwise.Game;

/// <summary>
/// How promising a board is for the level's goals, as the expert player weighs it: every goal tile collected
/// counts most; a tile below an open goal's level is part of one, worth the share of a goal tile it makes up
/// (a tile one level lower is half of one, two lower a quarter); a tile above every open goal's level can never
/// feed one and only takes room; equal neighbours are merges in waiting; and an empty cell is room to work in.
/// </summary>
public static class BoardScore
{
    public const double WON = 1e6;
    public const double LOST = -1e6;

    private const double GOAL_TILE = 100;
    private const double FEEDER = 40;
    private const double DEAD_TILE = -6;
    private const double EQUAL_NEIGHBOURS = 4;
    private const double FREE_CELL = 3;

    /// <summary>
    /// The score of a board where the level has ended: won (the sooner, with more tiles left, the better), or lost
    /// for want of tiles or, given the tile in hand, of a column that takes it; null while play goes on.
    /// </summary>
    public static double? Ended(BoardModel board, int? hand)
    {
        if (board.Completed)
        {
            return WON + (board.TilesLeft ?? 0);
        }

        if (board.TilesLeft <= 0)
        {
            return LOST;
        }

        if (hand is { } level)
        {
            for (int column = 0; column < board.Columns; column++)
            {
                if (board.Takes(column, level))
                {
                    return null;
                }
            }

            return LOST;
        }

        return null;
    }

    public static double Of(BoardModel board)
    {
        double score = 0;
        int highestOpen = -1;
        for (int i = 0; i < board.GoalLevels.Length; i++)
        {
            score -= GOAL_TILE * board.GoalNeeded[i];
            if (board.GoalNeeded[i] > 0)
            {
                highestOpen = Math.Max(highestOpen, board.GoalLevels[i]);
            }
        }

        for (int column = 0; column < board.Columns; column++)
        {
            for (int row = 0; row < board.Rows; row++)
            {
                int level = board[column, row];
                if (level == BoardModel.EMPTY)
                {
                    score += FREE_CELL;
                    continue;
                }

                score += level > highestOpen ? DEAD_TILE : FEEDER * FeederShare(board, level);
                if (row + 1 < board.Rows && board[column, row + 1] == level)
                {
                    score += EQUAL_NEIGHBOURS;
                }

                if (column + 1 < board.Columns && board[column + 1, row] == level)
                {
                    score += EQUAL_NEIGHBOURS;
                }
            }
        }

        return score;
    }

    /// <summary>The most of one open goal's tile that a tile of <paramref name="level"/> could make up, 0 when it feeds none.</summary>
    private static double FeederShare(BoardModel board, int level)
    {
        double share = 0;
        for (int i = 0; i < board.GoalLevels.Length; i++)
        {
            int gap = board.GoalLevels[i] - level;
            if (board.GoalNeeded[i] > 0 && gap > 0)
            {
                share = Math.Max(share, Math.ScaleB(1.0, -gap));
            }
        }

        return share;
    }
}

namespace Dropwise.Game;

/// <summary>
/// The plain greedy player: the column whose landing makes the most merges at once (equal tiles below, right
/// and left of the landing cell, or the equal top tile of a full column), ties to a merge that raises tiles to an
/// open goal's level, then to the lowest landing cell, then to the leftmost column. It looks one drop ahead and
/// no further, and uses no randomness.
/// </summary>
public sealed class GreedyBot : IBotPolicy
{
    public const string NAME = "greedy";

    public int ChooseColumn(BotView view)
    {
        int best = -1;
        (int Merges, bool Goal, int Row) bestScore = default;
        for (int column = 0; column < view.Columns; column++)
        {
            if (!view.AllowedColumns[column] || Score(view, column) is not { } score)
            {
                continue;
            }

            if (best < 0 || IsBetter(score, bestScore))
            {
                best = column;
                bestScore = score;
            }
        }

        // No column takes the tile: the level is lost at its next check anyway; spend it on the first allowed one.
        return best >= 0 ? best : view.FirstAllowedColumn;
    }

    private static (int Merges, bool Goal, int Row)? Score(BotView view, int column)
    {
        int hand = view.Hand;
        if (view.OpenRow(column) is not { } row)
        {
            bool takes = view.LevelAt(column, view.Rows - 1) == hand && hand < GameConstants.MAX_TILE_LEVEL;
            return takes ? (1, IsGoal(view, hand + 1), view.Rows) : null;
        }

        int merges = 0;
        foreach ((int dx, int dy) in (ReadOnlySpan<(int, int)>)[(0, -1), (1, 0), (-1, 0)])
        {
            merges += view.LevelAt(column + dx, row + dy) == hand && hand < GameConstants.MAX_TILE_LEVEL ? 1 : 0;
        }

        return (merges, merges > 0 && IsGoal(view, hand + 1), row);
    }

    private static bool IsBetter((int Merges, bool Goal, int Row) a, (int Merges, bool Goal, int Row) b) =>
        a.Merges != b.Merges ? a.Merges > b.Merges
        : a.Goal != b.Goal ? a.Goal
        : a.Row < b.Row;

    private static bool IsGoal(BotView view, int level) => view.OpenGoalLevels.Contains(level);
}

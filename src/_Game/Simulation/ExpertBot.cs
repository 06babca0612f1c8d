namespace Dropwise.Game;

/// <summary>
/// The careful player: it looks three drops ahead. The tile in hand and the next one are known, so every pair of
/// columns for them is tried exactly; the tile after them is not, so each level the game's draw can give it is
/// weighed by its real odds (<see cref="DrawOdds"/>, from the levels a new tile can take once the first drop has
/// settled) and played in its best column. Each drop is played out on a <see cref="BoardModel"/> by the
/// <see cref="DropSimulator"/>, which ends as the scene does. The boards at the end are scored by
/// <see cref="BoardScore"/>: goal progress, tiles that can still feed a goal, equal neighbours and free room; a
/// won level beats everything, a lost one loses to everything. Ties go to the leftmost column. Uses no
/// randomness, so it plays a game the same way for the same seed.
/// </summary>
public sealed class ExpertBot : IBotPolicy
{
    public const string NAME = "expert";

    private readonly DropSimulator _simulator = new();
    private readonly List<BoardModel> _scratch = [];

    public int ChooseColumn(BotView view)
    {
        BoardModel start = BoardModel.Of(view);
        int best = -1;
        double bestValue = double.NegativeInfinity;
        for (int column = 0; column < view.Columns; column++)
        {
            if (!view.AllowedColumns[column] || !start.Takes(column, view.Hand))
            {
                continue;
            }

            BoardModel first = Scratch(0, start);
            start.CopyTo(first);
            _simulator.Drop(first, column, view.Hand);
            double value = AfterFirst(first, view);
            if (value > bestValue)
            {
                best = column;
                bestValue = value;
            }
        }

        // No column takes the tile: the level is lost at its next check anyway; spend it on the first allowed one.
        return best >= 0 ? best : view.FirstAllowedColumn;
    }

    /// <summary>The best the next tile can do on the board the first drop left, the draw after it taken by its odds.</summary>
    private double AfterFirst(BoardModel first, BotView view)
    {
        if (BoardScore.Ended(first, view.Next) is { } ended)
        {
            return ended;
        }

        List<(int Level, double Chance)> odds = DrawOdds.Of(first.AvailableLevels);
        double best = double.NegativeInfinity;
        for (int column = 0; column < first.Columns; column++)
        {
            if (!view.AllowedColumns[column] || !first.Takes(column, view.Next))
            {
                continue;
            }

            BoardModel second = Scratch(1, first);
            first.CopyTo(second);
            _simulator.Drop(second, column, view.Next);
            best = Math.Max(best, AfterSecond(second, odds, view));
        }

        return best;
    }

    private double AfterSecond(BoardModel second, List<(int Level, double Chance)> odds, BotView view)
    {
        if (second.Completed || second.TilesLeft <= 0)
        {
            return BoardScore.Ended(second, hand: null) ?? BoardScore.Of(second);
        }

        double expected = 0;
        foreach ((int level, double chance) in odds)
        {
            double best = BoardScore.LOST;
            for (int column = 0; column < second.Columns; column++)
            {
                if (!view.AllowedColumns[column] || !second.Takes(column, level))
                {
                    continue;
                }

                BoardModel third = Scratch(2, second);
                second.CopyTo(third);
                _simulator.Drop(third, column, level);
                best = Math.Max(best, BoardScore.Ended(third, hand: null) ?? BoardScore.Of(third));
            }

            expected += chance * best;
        }

        return expected;
    }

    /// <summary>The board kept for a depth of the search, shaped as <paramref name="like"/>.</summary>
    private BoardModel Scratch(int depth, BoardModel like)
    {
        while (_scratch.Count <= depth)
        {
            _scratch.Add(like.Clone());
        }

        if (!_scratch[depth].IsShapedAs(like))
        {
            _scratch[depth] = like.Clone();
        }

        return _scratch[depth];
    }
}

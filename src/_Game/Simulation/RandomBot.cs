using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The careless player: a uniformly random column each drop among those that take the tile in hand (open, or
/// full with an equal top tile). The floor a level's design has to stand above: a board that this player wins
/// often asks for no thought.
/// </summary>
public sealed class RandomBot : IBotPolicy
{
    public const string NAME = "random";

    /// <summary>Mixed into the seed so that the columns are not drawn from the same stream as the game's tiles.</summary>
    private const int STREAM = 0x5A17;

    private readonly GameRandom _random = new();
    private readonly List<int> _choices = [];

    public RandomBot(int seed) => _random.Seed(seed ^ STREAM);

    public int ChooseColumn(BotView view)
    {
        _choices.Clear();
        for (int column = 0; column < view.Columns; column++)
        {
            if (view.AllowedColumns[column] && Takes(view, column))
            {
                _choices.Add(column);
            }
        }

        // No column takes the tile: the level is lost at its next check anyway; spend it on the first allowed one.
        return _choices.Count > 0 ? _choices[_random.Range(0, _choices.Count)] : view.FirstAllowedColumn;
    }

    private static bool Takes(BotView view, int column) =>
        view.OpenRow(column) is not null
        || (view.LevelAt(column, view.Rows - 1) == view.Hand && view.Hand < GameConstants.MAX_TILE_LEVEL);
}

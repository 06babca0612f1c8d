using System.Runtime.CompilerServices;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The boosters the bar offers, in the bar's order: its buttons, their places, keys, prices, refusals, sounds,
/// reports and records all follow from these entries, so a new booster is one entry and its action.
/// </summary>
public sealed class BoosterCatalog(IReadOnlyList<BoosterDefinition> boosters)
{
    private static readonly ConditionalWeakTable<Runtime, BoosterCatalog> _chosen = new();

    public IReadOnlyList<BoosterDefinition> Boosters { get; } = boosters;

    /// <summary>The game's four: hammer, swap, undo and hint.</summary>
    public static BoosterCatalog Standard()
    {
        var expert = new ExpertBot();
        return new BoosterCatalog(
        [
            new(BoosterBar.HAMMER, BoosterBar.HAMMER_CAPTION, GameConstants.HAMMER_COST, [Key.H], SoundCues.HAMMER, Themes.Current.Danger,
                bar => HasAnyTile(bar.Level.Board), new HammerAction()),

            // Not onto a full board where the next tile would have nowhere to go: a swap never ends a level.
            new(BoosterBar.SWAP, "SWAP", GameConstants.SWAP_COST, [Key.S], SoundCues.SWAP, Themes.Current.Sky,
                bar => bar.Tiles.CurrentTile is not null && bar.Tiles.NextTile is { } next && bar.Level.HasMoveFor(next.Level),
                new PaidBoosterAction(bar => bar.Tiles.SwapHandTiles())),
            new(BoosterBar.UNDO, "UNDO", GameConstants.UNDO_COST, [Key.U, Key.Backspace], SoundCues.UNDO, Themes.Current.Neutral,
                bar => bar.LastMove is not null,
                new PaidBoosterAction(bar => bar.Level.RestoreMove(bar.LastMove!))),

            // Not again for a hint still lit, nor for a tile with nowhere to go: the level ends at its check. The
            // board, the hand and the last drop stay as they were, so an undo can still take that drop back.
            new(BoosterBar.HINT, "HINT", GameConstants.HINT_COST, [Key.T], SoundCues.HINT, Themes.Current.Leaf,
                bar => bar.Tiles.HintColumn is null && bar.Tiles.CurrentTile is { } hand && bar.Level.HasMoveFor(hand.Level),
                new PaidBoosterAction(bar => bar.Tiles.ShowHint(expert.ChooseColumn(BotView.Read(bar.Level))), keepsLastMove: true)),
        ]);
    }

    /// <summary>Has the game scenes of <paramref name="runtime"/> offer <paramref name="catalog"/> instead of the standard four.</summary>
    public static void Use(Runtime runtime, BoosterCatalog catalog) => _chosen.AddOrUpdate(runtime, catalog);

    /// <summary>The boosters a game scene of <paramref name="runtime"/> offers.</summary>
    public static BoosterCatalog For(Runtime runtime) => _chosen.TryGetValue(runtime, out BoosterCatalog? catalog) ? catalog : Standard();

    private static bool HasAnyTile(Board board)
    {
        (int columns, int rows) = board.GetSize();
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                if (board.AllTiles[column, row].TilePiece is not null)
                {
                    return true;
                }
            }
        }

        return false;
    }
}

namespace Dropwise.Game;

/// <summary>
/// The hammer: a press arms it (free), and the tile tapped or aimed at next is broken and paid for; a second
/// press, Escape or a tap off the board puts it down again, free. Its button reads "CANCEL" while it is armed.
/// </summary>
public sealed class HammerAction : IBoosterAction
{
    public void Press(BoosterBar bar, BoosterDefinition booster) =>
        bar.Tiles.BeginTargeting(cell => Break(bar, booster, cell), () => bar.CancelTargeting());

    public bool IsArmed(BoosterBar bar) => bar.Tiles.IsTargeting;

    public bool PutDown(BoosterBar bar) => bar.Tiles.EndTargeting();

    public string Caption(BoosterBar bar, BoosterDefinition booster) => IsArmed(bar) ? BoosterBar.CANCEL_CAPTION : booster.Caption;

    /// <summary>The board may have changed while the hammer was armed: it is asked again, and the coins too.</summary>
    private static void Break(BoosterBar bar, BoosterDefinition booster, TileBackground cell)
    {
        bar.CancelTargeting();
        if (!bar.IsUsable(booster) || !bar.Affords(booster))
        {
            return;
        }

        bar.Buy(booster, () => bar.Tiles.BreakTile(cell), keepsLastMove: false);
    }
}

namespace Dropwise.Game;

/// <summary>
/// A booster that acts at the press once paid. After it the last drop can no longer be taken back as it was (the
/// board, the hand or the price paid would not come back with it), unless it leaves all that as it was.
/// </summary>
public sealed class PaidBoosterAction(Action<BoosterBar> act, bool keepsLastMove = false) : IBoosterAction
{
    public void Press(BoosterBar bar, BoosterDefinition booster) => bar.Buy(booster, () => act(bar), keepsLastMove);
}

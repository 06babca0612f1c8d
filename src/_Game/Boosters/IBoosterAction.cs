namespace Dropwise.Game;

/// <summary>
/// What a booster does once the bar has found it usable and its coins there: most pay and act at once; one may arm
/// first and act on a later choice, as the hammer waits for the tile to break.
/// </summary>
public interface IBoosterAction
{
    /// <summary>Acts on a press, paying through <see cref="BoosterBar.Buy"/>.</summary>
    void Press(BoosterBar bar, BoosterDefinition booster);

    /// <summary>Whether it is armed: its button and keys stay live to put it down, the others wait.</summary>
    bool IsArmed(BoosterBar bar) => false;

    /// <summary>Puts it down without charge; says whether it was armed.</summary>
    bool PutDown(BoosterBar bar) => false;

    /// <summary>The caption its button shows now.</summary>
    string Caption(BoosterBar bar, BoosterDefinition booster) => booster.Caption;
}

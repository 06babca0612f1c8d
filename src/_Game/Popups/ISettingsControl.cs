namespace Dropwise.Game;

/// <summary>A control of the settings popup that Left and Right (the keys and the pad) change.</summary>
public interface ISettingsControl
{
    /// <summary>One step down (-1) or up (+1).</summary>
    void Step(int direction);
}

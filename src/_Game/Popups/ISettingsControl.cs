namespace Dropwise.Game;

/// <summary>A control of the settings popup that Left and Right (the keys and the pad) change.</summary>
public interface ISettingsControl
{
    /// <summary>One step down (-1) or up (+1).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "The game is C# alone; Step is the word for what the keys do.")]
    void Step(int direction);
}

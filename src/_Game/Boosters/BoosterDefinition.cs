using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// One booster of the bar, all it takes to offer it: the name it is reported and counted under, the caption and
/// colour of its button, its price in coins, the keys that press it, the cue heard once it acts, when it can act
/// (besides the coins and the board being free) and what it does.
/// </summary>
/// <param name="Name">Reported in the <c>boosterUsed</c> event and counted in the records under this name.</param>
/// <param name="CanUse">Whether the booster has something to act on now; the bar adds the coins, a free board and no view up.</param>
public sealed record BoosterDefinition(
    string Name,
    string Caption,
    int Price,
    IReadOnlyList<Key> Keys,
    string Cue,
    Color Color,
    Func<BoosterBar, bool> CanUse,
    IBoosterAction Action)
{
    /// <summary>A pad button of its own, pressed like its keys; without one the pad reaches it on the bar.</summary>
    public Key? PadButton { get; init; }

    /// <summary>The button's object name: "HammerButton" for the hammer.</summary>
    public string ButtonName => string.Concat(Name[..1].ToUpperInvariant(), Name.AsSpan(1), "Button");

    /// <summary>Whether this frame's input presses it.</summary>
    public bool IsPressedBy(InputState input)
    {
        // By index: read every frame, and an interface's enumerator would allocate.
        for (int i = 0; i < Keys.Count; i++)
        {
            if (input.IsKeyDown(Keys[i]))
            {
                return true;
            }
        }

        return PadButton is { } pad && input.IsKeyDown(pad);
    }
}

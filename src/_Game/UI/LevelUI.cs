using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The level caption.</summary>
public sealed class LevelUI : Behaviour
{
}

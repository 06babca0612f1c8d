using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The tiles left in the budget.</summary>
public sealed class RemainingTileUI : Behaviour
{
}

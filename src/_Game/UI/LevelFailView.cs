using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The failure overlay with its offers of extra tiles.</summary>
public sealed class LevelFailView : Behaviour
{
}

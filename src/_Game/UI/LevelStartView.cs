using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The overlay shown when a new level begins.</summary>
public sealed class LevelStartView : Behaviour
{
}

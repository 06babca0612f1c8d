using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The completion overlay with its coin count-up.</summary>
public sealed class LevelCompleteView : Behaviour
{
}

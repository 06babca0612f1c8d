using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Counts the level's goals down and completes the level when the last is reached.</summary>
public sealed class GoalController : Behaviour
{
}

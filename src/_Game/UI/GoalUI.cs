using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The row of goal widgets.</summary>
public sealed class GoalUI : Behaviour
{
}

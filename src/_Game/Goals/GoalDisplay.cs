using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>One goal widget of the heads-up display.</summary>
public sealed class GoalDisplay : Behaviour
{
}

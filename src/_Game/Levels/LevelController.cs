using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Runs one level of the game scene: builds it, counts the budget, saves, fails and completes it.</summary>
public sealed class LevelController : Behaviour
{
}

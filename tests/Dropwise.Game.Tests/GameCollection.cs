namespace Dropwise.Game.Tests;

/// <summary>
/// Game tests share static state (the profile, the level controller, the runtime, the save folder): they run one at
/// a time. Tests that touch none of it stay out and run beside them, and so do those that play many whole games,
/// each in a copy of the game of its own (<see cref="IsolatedGame"/>).
/// </summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}

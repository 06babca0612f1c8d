namespace Dropwise.Game.Tests;

/// <summary>Game tests share static state (the profile, the level controller): they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}

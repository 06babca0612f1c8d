using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The level as it stood just before a drop: the board, both tiles in hand, the levels new tiles are drawn from,
/// what each goal still needs, the tiles left and an endless run's score. Taking a drop back puts exactly this
/// back; reversing the merges one by one could not know which tiles they collected or raised.
/// </summary>
public sealed record MoveSnapshot(
    IReadOnlyDictionary<Vector2Int, int> Tiles,
    int CurrentTile,
    int NextTile,
    IReadOnlyList<int> AvailableTiles,
    IReadOnlyList<int> GoalsNeeded,
    int RemainingTiles,
    LevelState State,
    long Score = 0);

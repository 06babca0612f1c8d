namespace Dropwise.Game;

/// <summary>What the boosters ask of the level: whether a tile could still be dropped, and taking a drop back.</summary>
public sealed partial class LevelController
{
    /// <summary>Whether a tile of <paramref name="tileLevel"/> in hand could still be dropped somewhere on the board.</summary>
    public bool HasMoveFor(int tileLevel) => !IsBoardFull() || HasMatchingTopTile(tileLevel);

    /// <summary>Puts the snapshot back (board, tiles in hand, goals, budget, score) and saves the level as after any move.</summary>
    public void RestoreMove(MoveSnapshot snapshot)
    {
        _levelData.RemainingTiles = snapshot.RemainingTiles;
        _levelData.State = snapshot.State;
        RestoreScore(snapshot.Score);
        Goal[] goals = _levelData.Goals ?? [];
        for (int i = 0; i < goals.Length && i < snapshot.GoalsNeeded.Count; i++)
        {
            goals[i].Needed = snapshot.GoalsNeeded[i];
            goals[i].OnGoalUpdated?.Invoke(goals[i].Needed);
        }

        GoalController.CountCompleted();
        TileController.RestoreTiles(snapshot);
        OnTileCountChanged?.Invoke(_levelData.RemainingTiles, _levelData.TotalTiles);
        SetDropTiles(snapshot.CurrentTile, snapshot.NextTile);
        SetBoardTiles();
    }
}

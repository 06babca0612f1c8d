namespace Dropwise.Game;

/// <summary>Taking a drop back: the level record, the goals and the board as they were just before it.</summary>
public sealed partial class LevelController
{
    /// <summary>Puts the snapshot back (board, tiles in hand, goals, budget) and saves the level as after any move.</summary>
    public void RestoreMove(MoveSnapshot snapshot)
    {
        _levelData.RemainingTiles = snapshot.RemainingTiles;
        _levelData.State = snapshot.State;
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

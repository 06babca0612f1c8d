using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The game scene's cues, each on the event it belongs to: the drop or its refusal, the landing, every link of a chain, goals, the level's end.</summary>
public sealed class LevelSounds : Behaviour
{
    private TileController _tileController = null!;
    private MergeChain _mergeChain = null!;

    /// <summary>Hands the sounds the controller and the chain they follow.</summary>
    internal void Setup(TileController tileController, MergeChain mergeChain)
    {
        _tileController = tileController;
        _mergeChain = mergeChain;
    }

    /// <summary>
    /// Built once in the constructor, so hooking and unhooking goals allocates no new delegate.
    /// </summary>
    private readonly Action<int> _goalUpdated;
    /// <summary>
    /// The goals hooked now, kept so that the handler comes off the same objects it was added to.
    /// </summary>
    private Goal[] _goals = [];

    public LevelSounds() => _goalUpdated = GoalUpdated;

    protected override void OnEnabled()
    {
        LevelController level = LevelController.Instance;
        level.OnLevelGenerated += ListenToGoals;
        level.OnTileDropped += TileDropped;
        level.OnLevelCompleted += LevelCompleted;
        level.OnLevelFailed += LevelFailed;
        _tileController.OnTileLanded += TileLanded;
        _tileController.OnDropRefused += DropRefused;
        _mergeChain.OnLink += MergeLink;
    }

    protected override void OnDisabled()
    {
        LevelController level = LevelController.Instance;
        level.OnLevelGenerated -= ListenToGoals;
        level.OnTileDropped -= TileDropped;
        level.OnLevelCompleted -= LevelCompleted;
        level.OnLevelFailed -= LevelFailed;
        _tileController.OnTileLanded -= TileLanded;
        _tileController.OnDropRefused -= DropRefused;
        _mergeChain.OnLink -= MergeLink;
        StopListeningToGoals();
    }

    private void ListenToGoals(LevelData level)
    {
        // A new endless run starts on a bright note, as a goal reached does.
        if (LevelController.Instance.IsEndless && level.State == LevelState.None)
        {
            Runtime.Sound.Play(SoundCues.REWARD_CLAIM);
        }

        StopListeningToGoals();
        _goals = level.Goals ?? [];
        foreach (Goal goal in _goals)
        {
            goal.OnGoalUpdated += _goalUpdated;
        }
    }

    private void StopListeningToGoals()
    {
        foreach (Goal goal in _goals)
        {
            goal.OnGoalUpdated -= _goalUpdated;
        }

        _goals = [];
    }

    /// <summary>A refused release is charged like a drop, but it is heard as a refusal.</summary>
    private void TileDropped(int remaining, int total)
    {
        // The flag is up only while the refused tile is being spent; OnDropRefused follows once it
        // is down, so a refusal plays one cue.
        if (!_tileController.IsRefusingDrop)
        {
            Runtime.Sound.Play(SoundCues.TILE_DROP);
        }
    }

    private void DropRefused(TileBackground top) => Runtime.Sound.Play(SoundCues.DROP_REFUSED);

    private void TileLanded(TilePiece tile) => Runtime.Sound.Play(SoundCues.TILE_LAND);

    /// <summary>
    /// Link 1 plays at 0 semitones, link 3 at 4, and link 8 or later at 12.
    /// </summary>
    private void MergeLink(TilePiece piece, int link) => Runtime.Sound.Play(SoundCues.MERGE, SoundCues.MergePitch(link));

    /// <summary>The last goal's completion is heard in the level's fanfare, which follows in the same moment.</summary>
    private void GoalUpdated(int needed)
    {
        // With two goals, the first to reach 0 plays GOAL_COMPLETE; the second plays nothing here.
        // AllGoalsReached reads Needed from the goals, so it must already be lowered when the
        // event is raised.
        if (needed > 0)
        {
            Runtime.Sound.Play(SoundCues.GOAL_COLLECT);
        }
        else if (!AllGoalsReached())
        {
            Runtime.Sound.Play(SoundCues.GOAL_COMPLETE);
        }
    }

    private bool AllGoalsReached()
    {
        foreach (Goal goal in _goals)
        {
            if (goal.Needed > 0)
            {
                return false;
            }
        }

        return true;
    }

    private void LevelCompleted(LevelData level) => Runtime.Sound.Play(SoundCues.LEVEL_COMPLETE);

    /// <summary>An endless run that beat the best ends on the fanfare.</summary>
    private void LevelFailed(LevelData level) =>
        Runtime.Sound.Play(LevelController.Instance.EndlessNewBest ? SoundCues.LEVEL_COMPLETE : SoundCues.LEVEL_FAIL);
}

using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Owns the tiles in play and composes the parts that act on them: the hand (the tile being aimed and the
/// preview), the drop, the merge chain with its falls, the goal collection after each rise, and the boosters'
/// board actions. The parts share one board state; this class wires the board's input to them and keeps the
/// names and events the rest of the game uses.
/// </summary>
public sealed class TileController : Behaviour
{
    public const float MERGE_DELAY = 0.15f;
    public const float TILE_SPAWN_SPEED = 0.25f;

    public const float BOARD_TILE_SCALE = 0.19f;
    public const float NEXT_TILE_SCALE = 0.15f;
    public const float AIM_LIMIT = 2.1f;
    public const float DRAG_FACTOR = 1.75f;
    public const float SNAP_TIME = 0.1f;
    public const float CURRENT_GROW_TIME = 0.15f;
    public const float CURRENT_RISE_TIME = 0.125f;
    public const float NEXT_SPAWN_HEIGHT = 25f;
    public const float CURRENT_TRAIL = 0.9f;
    public const float NEXT_TRAIL = 0.75f;

    /// <summary>The pause between the steps of a merge, and the flight time of a merge's copies.</summary>
    public const float STEP_DELAY = 0.16f;

    /// <summary>How long a broken tile takes to shrink away before the column above falls.</summary>
    public const float BREAK_SECONDS = 0.2f;

    /// <summary>The board's input, read by the drop automation; given in <see cref="Setup"/>.</summary>
    internal InputDetection _inputDetection = null!;

    private TileBoardState _state = null!;
    private TileHand _hand = null!;
    private TileChain _chain = null!;
    private GoalCollection _goals = null!;
    private TileDrop _drop = null!;
    private HammerTargeting _targeting = null!;
    private BoardBoosters _boosters = null!;

    /// <summary>Raised when a dropped tile reaches its cell at the end of its fall.</summary>
    public event Action<TilePiece>? OnTileLanded;

    /// <summary>
    /// Raised, with the top cell of the column, after a release over a full column whose top tile does not take
    /// the tile in hand has spent that tile.
    /// </summary>
    public event Action<TileBackground>? OnDropRefused;

    /// <summary>Raised each time a merge raises a tile a level, before its goal check: what sounds and effects follow.</summary>
    public event Action<TilePiece>? OnPieceRisen;

    /// <summary>Raised as the hammer starts to break a tile: the merges that follow are a chain of their own.</summary>
    public event Action? OnTileBroken;

    /// <summary>The tile being aimed.</summary>
    public TilePiece? CurrentTile => _hand.Current;

    /// <summary>The tile in the preview.</summary>
    public TilePiece? NextTile => _hand.Next;

    /// <summary>
    /// True while some tile falls, flies into a merge or is collected, a merge, fall, goal check or collection runs
    /// or waits for the end of the frame to begin, or a tile waits to search again: a chain handed from one tile to
    /// the next never looks like a still board.
    /// </summary>
    public bool IsBlocked => _state.IsBlocked;

    /// <summary>True from an accepted release until the next tile is ready in hand.</summary>
    public bool IsDropping => _state.IsDropping;

    /// <summary>A drop, a merge, a fall or a break runs: no booster may act on the board now.</summary>
    public bool IsBusy => _state.IsBusy;

    /// <summary>Tiles counted as moving now.</summary>
    public int MovingTileCount => _state.MovingTiles.Count;

    /// <summary>Merges, falls, goal checks and collections under way, and searches waiting for a still board.</summary>
    public int PendingCheckCount => _state.RoutinesUnderWay + _state.SearchesWaiting;

    /// <summary>True while a refused release is charged to the budget: the tile events it raises are no drop.</summary>
    public bool IsRefusingDrop => _drop.IsRefusingDrop;

    /// <inheritdoc cref="TileDrop.Aim"/>
    public AimTarget? Aim => _drop.Aim;

    /// <summary>The column the hint lit for the tile in hand, or null once it is out.</summary>
    public int? HintColumn => _state.HintColumn;

    /// <summary>True while the hammer waits for the tile to break: taps and drop keys pick a tile instead of dropping.</summary>
    public bool IsTargeting => _targeting.IsTargeting;

    /// <summary>The column the aim keys have chosen for the hammer.</summary>
    public int TargetColumn => _targeting.TargetColumn;

    /// <summary>The tile the keys would break now: the top tile of the chosen column, if it has one.</summary>
    public TileBackground? KeyTarget => _targeting.KeyTarget;

    internal EasyPool<TilePiece> Pool => _state.Pool;

    /// <summary>
    /// Gives the controller the board's input, the points where the tile in hand and the preview wait, and the
    /// pool its tiles come from; call once, right after the component is added.
    /// </summary>
    public void Setup(InputDetection input, Transform currentTilePos, Transform nextTilePos, EasyPool<TilePiece> pool)
    {
        _inputDetection = input;
        _state = new TileBoardState(this, input, pool);
        _hand = new TileHand(_state, currentTilePos, nextTilePos);
        _chain = new TileChain(_state, Rise);
        _goals = new GoalCollection(_state, _chain, piece => OnPieceRisen?.Invoke(piece));
        _targeting = new HammerTargeting(_state, _hand);
        _drop = new TileDrop(_state, _hand, _chain, _goals, _targeting,
            tile => OnTileLanded?.Invoke(tile), top => OnDropRefused?.Invoke(top));
        _boosters = new BoardBoosters(_state, _hand, _chain, _targeting, () => OnTileBroken?.Invoke());
    }

    /// <summary>The live list of levels a new tile can take (not a copy); the saved level shares it.</summary>
    public List<int> GetAvailableTileLevels() => _state.AvailableTileLevels;

    /// <summary>
    /// Aims the tile in hand over <paramref name="column"/> and lets it go through the same path as a key press.
    /// Refuses, with the reason, while input is off or the board may not take it, or when the column is not on
    /// the board.
    /// </summary>
    public bool TryDrop(int column, out string? reason) => _drop.TryDrop(column, out reason);

    /// <summary>
    /// Called by every tile when it is deactivated: a tile out of play never keeps the board busy, and a goal check
    /// still waiting for it is dropped, so the pool cannot hand the tile out again with that check attached.
    /// </summary>
    public void TileDisabled(TilePiece tile)
    {
        if (_state is null)
        {
            return;
        }

        _state.MovingTiles.Remove(tile);
        _goals.Forget(tile);
    }

    /// <summary>
    /// Lets the next tap on a board tile, or the drop key on the aimed column, choose a tile for
    /// <paramref name="onTarget"/>; a tap anywhere else calls <paramref name="onCancelled"/> instead.
    /// </summary>
    public void BeginTargeting(Action<TileBackground> onTarget, Action onCancelled)
    {
        if (!_targeting.Begin(onTarget, onCancelled))
        {
            return;
        }

        // The same aim keys and releases that drop a tile now choose one; the drop waits until targeting ends.
        ListenForDrops(false);
        _targeting.Listen(true);
    }

    /// <summary>Gives the board's input back to dropping; says whether targeting was on.</summary>
    public bool EndTargeting()
    {
        if (!_targeting.End())
        {
            return false;
        }

        _targeting.Listen(false);
        ListenForDrops(true);
        return true;
    }

    /// <summary>The board cell whose tile sits under the screen point, or none.</summary>
    public TileBackground? TileCellAt(Vector2 screen) => _targeting.TileCellAt(screen);

    /// <summary>
    /// Shrinks the tile of <paramref name="cell"/> away, lets the column above it fall and merge as after any
    /// removal, and saves the level once the board is still. Refused while the board is busy.
    /// </summary>
    public bool BreakTile(TileBackground cell, Action? onSettled = null) => _boosters.BreakTile(cell, onSettled);

    /// <summary>The tile in hand and the next tile exchange levels; the level record follows and is saved.</summary>
    public bool SwapHandTiles() => _boosters.SwapHandTiles();

    /// <summary>The board, both tiles in hand, the levels new tiles are drawn from and the score, as now.</summary>
    public MoveSnapshot TakeSnapshot(LevelData level) => _boosters.TakeSnapshot(level);

    /// <summary>Lays the snapshot's tiles on the board in place of the present ones and puts its tiles back in hand.</summary>
    internal void RestoreTiles(MoveSnapshot snapshot) => _boosters.RestoreTiles(snapshot);

    /// <summary>Puts the tile in hand over <paramref name="column"/> and marks it; the drop stays the player's.</summary>
    public bool ShowHint(int column) => _boosters.ShowHint(column);

    /// <summary>Seconds a dropped tile falls into <paramref name="row"/> of a board of <paramref name="rows"/> rows.</summary>
    public static float FallTime(int rows, int row) => rows * 0.05f + 0.1f + row * (-0.025f);

    /// <summary>A weighted draw over <paramref name="levels"/> in list order: lower levels are likelier.</summary>
    internal static int DrawLevel(List<int> levels, GameRandom random)
    {
        int n = levels.Count;
        if (n == 0)
        {
            return 0;
        }

        float baseWeight = (n + 1) / 10f;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            total += baseWeight + levels[i] / -10f;
        }

        float r = random.Range(0f, total);
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            sum += baseWeight + levels[i] / -10f;
            if (sum >= r)
            {
                return levels[i];
            }
        }

        return levels[n - 1];
    }

    protected override void OnEnabled()
    {
        LevelController.Instance.OnLevelGenerated += LoadLevel;
        ListenForDrops(true);
    }

    protected override void OnDisabled()
    {
        LevelController.Instance.OnLevelGenerated -= LoadLevel;
        ListenForDrops(false);
    }

    private void LoadLevel(LevelData levelData)
    {
        _state.Board = LevelController.Instance.Board;
        _hand.SetupStartingTiles(levelData);
        foreach (KeyValuePair<Vector2Int, int> entry in levelData.Tiles)
        {
            _state.SpawnTile(entry.Key.X, entry.Key.Y, entry.Value);
        }

        _hand.StockSpareTiles();
    }

    /// <summary>Every rise goes through the goal collection, which checks the risen tile at the end of the frame.</summary>
    private void Rise(TilePiece piece) => _goals.Rise(piece);

    /// <summary>The board input that aims and drops the tile in hand.</summary>
    private void ListenForDrops(bool listen)
    {
        InputDetection input = _state.Input;
        if (listen)
        {
            input.OnTouchUp += _drop.OnTouchUp;
            input.OnKeyDrop += _drop.OnKeyDrop;
            input.OnAimStep += _hand.OnAimStep;
            input.OnAimColumn += _hand.AimAtColumn;
            input.OnTouchDrag += _hand.OnTouchDrag;
            input.OnPointerAim += _hand.OnPointerAim;
            input.OnPointerAimResumed += _hand.OnPointerAimResumed;
        }
        else
        {
            input.OnTouchUp -= _drop.OnTouchUp;
            input.OnKeyDrop -= _drop.OnKeyDrop;
            input.OnAimStep -= _hand.OnAimStep;
            input.OnAimColumn -= _hand.AimAtColumn;
            input.OnTouchDrag -= _hand.OnTouchDrag;
            input.OnPointerAim -= _hand.OnPointerAim;
            input.OnPointerAimResumed -= _hand.OnPointerAimResumed;
        }
    }
}

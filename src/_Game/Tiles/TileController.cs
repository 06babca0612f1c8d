using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Owns the tiles in play. This half sets up the starting tiles, lets the player aim and drop the tile in hand,
/// brings in the next one and draws the level of each new tile; merging and goal tiles are the other half.
/// </summary>
public sealed partial class TileController : Behaviour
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

    internal EasyPool<TilePiece> _objectPool = new();
    internal InputDetection _inputDetection = null!;
    internal Transform _nextTilePos = null!;
    internal Transform _currentTilePos = null!;

    /// <summary>Room for every tile a board holds, with the tiles in hand and a merge's copies: growing in a chain was garbage.</summary>
    private const int TILES_IN_PLAY = GameConstants.BOARD_COLUMNS * GameConstants.BOARD_ROWS + 8;

    private const int AVAILABLE_LEVELS_ROOM = 32;

    /// <summary>Copies in flight at once in a long chain: two for each of a couple of merges.</summary>
    private const int SPARE_TILES = 4;

    private readonly HashSet<TilePiece> _movingTiles = new(TILES_IN_PLAY);
    private readonly Dictionary<TilePiece, Routine> _goalChecks = new(TILES_IN_PLAY);
    private readonly Func<bool> _isStill;
    private readonly Func<bool> _nothingMovesOrChecks;

    // The bodies of the chain's routines, kept from one routine to the next and made when the level loads: a
    // chain starts a merge, a fall or a check every few frames, and making each afresh was garbage during play.
    private readonly ObjectPool<Merge> _merges;
    private readonly ObjectPool<Fall> _falls;
    private readonly ObjectPool<GoalCheckAtEndOfFrame> _goalCheckBodies;
    private readonly ObjectPool<SearchWhenStill> _searches;
    private TilePiece? _currentTile;
    private TilePiece? _nextTile;
    private List<int> _availableTileLevels = [];
    private Board _board = null!;
    private bool _isDropping;

    /// <summary>Merges, falls, goal checks and goal collections that have been started and have not ended.</summary>
    private int _routinesUnderWay;

    /// <summary>Tiles whose partners all went stale, waiting for a still board to look for partners again.</summary>
    private int _searchesWaiting;

    public TileController()
    {
        _isStill = () => !IsBlocked;
        _nothingMovesOrChecks = () => _movingTiles.Count == 0 && _routinesUnderWay == 0;
        _merges = Prepared(() => new Merge(this));
        _falls = Prepared(() => new Fall(this));
        _goalCheckBodies = Prepared(() => new GoalCheckAtEndOfFrame(this));
        _searches = Prepared(() => new SearchWhenStill(this));
    }

    /// <summary>A pool holding, from the start, as many bodies as a long chain keeps going at once.</summary>
    private static ObjectPool<T> Prepared<T>(Func<T> create) where T : class
    {
        const int PREPARED = 16;
        var pool = new ObjectPool<T>(create, defaultCapacity: PREPARED);
        for (int i = 0; i < PREPARED; i++)
        {
            pool.Release(create());
        }

        return pool;
    }

    /// <summary>Raised when a dropped tile reaches its cell at the end of its fall.</summary>
    public event Action<TilePiece>? OnTileLanded;

    /// <summary>The tile being aimed.</summary>
    public TilePiece? CurrentTile => _currentTile;

    /// <summary>The tile in the preview.</summary>
    public TilePiece? NextTile => _nextTile;

    /// <summary>
    /// True while some tile falls, flies into a merge or is collected, a merge, fall, goal check or collection runs
    /// or waits for the end of the frame to begin, or a tile waits to search again: a chain handed from one tile to
    /// the next never looks like a still board.
    /// </summary>
    public bool IsBlocked => _movingTiles.Count > 0 || _routinesUnderWay > 0 || _searchesWaiting > 0;

    /// <summary>True from an accepted release until the next tile is ready in hand.</summary>
    public bool IsDropping => _isDropping;

    /// <summary>Tiles counted as moving now.</summary>
    public int MovingTileCount => _movingTiles.Count;

    /// <summary>Merges, falls, goal checks and collections under way, and searches waiting for a still board.</summary>
    public int PendingCheckCount => _routinesUnderWay + _searchesWaiting;

    internal EasyPool<TilePiece> Pool => _objectPool;

    /// <summary>The live list of levels a new tile can take (not a copy); the saved level shares it.</summary>
    public List<int> GetAvailableTileLevels() => _availableTileLevels;

    /// <summary>
    /// Aims the tile in hand over <paramref name="column"/> and lets it go through the same path as a key press.
    /// Refuses, with the reason, while input is off or the board may not take it, or when the column is not on
    /// the board.
    /// </summary>
    public bool TryDrop(int column, out string? reason)
    {
        if (_currentTile is null || _board is null)
        {
            reason = "no tile is in hand yet";
            return false;
        }

        (int columns, _) = _board.GetSize();
        if (column < 0 || column >= columns)
        {
            reason = $"column {column} is not on the board (0 to {columns - 1})";
            return false;
        }

        if (_inputDetection.BoardRefusal() is { } refusal)
        {
            reason = refusal;
            return false;
        }

        if (IsTargeting)
        {
            reason = "the hammer is choosing a tile to break";
            return false;
        }

        if (!_inputDetection.IsDetecting || _isDropping)
        {
            reason = "tiles are still moving; input is off";
            return false;
        }

        AimAtColumn(column);
        int remaining = LevelController.Instance.LevelData.RemainingTiles;
        StartRoutine(DropCurrentTileSequence());
        if (_isDropping)
        {
            reason = null;
            return true;
        }

        reason = LevelController.Instance.LevelData.RemainingTiles != remaining
            ? $"column {column} is full and its top tile differs; the tile was spent"
            : $"a drop into column {column} is not allowed now";
        return false;
    }

    protected override void OnEnabled()
    {
        LevelController.Instance.OnLevelGenerated += Setup;
        _inputDetection.OnTouchDown += OnTouchDown;
        ListenForDrops(true);
    }

    protected override void OnDisabled()
    {
        LevelController.Instance.OnLevelGenerated -= Setup;
        _inputDetection.OnTouchDown -= OnTouchDown;
        ListenForDrops(false);
    }

    private void Setup(LevelData levelData)
    {
        _board = LevelController.Instance.Board;
        SetupStartingTiles(levelData);
        foreach (KeyValuePair<Vector2Int, int> entry in levelData.Tiles)
        {
            SpawnTile(entry.Key.X, entry.Key.Y, entry.Value);
        }

        StockSpareTiles();
    }

    /// <summary>
    /// Puts a few tiles in the pool with the level, for the copies that merges send out: without them a level's
    /// first merges made tile objects in the middle of the chain.
    /// </summary>
    private void StockSpareTiles()
    {
        var spares = new TilePiece[SPARE_TILES];
        for (int i = 0; i < spares.Length; i++)
        {
            spares[i] = Spawn(_nextTilePos.Position);
        }

        foreach (TilePiece spare in spares)
        {
            spare.DisablePiece();
        }
    }

    private void SetupStartingTiles(LevelData levelData)
    {
        _currentTile = Spawn(_currentTilePos.Position);
        _currentTile.SetLevel(levelData.FirstDropTile);

        _nextTile = Spawn(_nextTilePos.Position);
        _nextTile.Transform.LocalScale = new Vector3(NEXT_TILE_SCALE, NEXT_TILE_SCALE, 1f);
        _nextTile.SetLevel(levelData.SecondDropTile);

        // Room to grow: a level is added when a tile first reaches it, in the middle of a chain.
        _availableTileLevels = new List<int>(AVAILABLE_LEVELS_ROOM);
        _availableTileLevels.AddRange(levelData.AvailableTiles ?? []);
        LevelController.Instance.SetDropTiles(_currentTile.Level, _nextTile.Level);
    }

    /// <summary>Places a tile of <paramref name="level"/> into the cell at <paramref name="column"/>, <paramref name="row"/>.</summary>
    private void SpawnTile(int column, int row, int level)
    {
        TileBackground cell = _board.AllTiles[column, row];
        TilePiece tile = Spawn(cell.Transform.Position);
        tile.Transform.LocalScale = new Vector3(BOARD_TILE_SCALE, BOARD_TILE_SCALE, 1f);

        // Only the tile in hand needs to know the column under it.
        tile.ToggleDetection(false);
        cell.TilePiece = tile;
        tile.TileBackground = cell;
        tile.SetLevel(level);
    }

    private TilePiece Spawn(Vector3 position) => (TilePiece)_objectPool.Spawn(position);

    private void OnTouchDown()
    {
    }

    private void OnTouchDrag(Vector3 dir)
    {
        if (_currentTile is null || PointerOverUI.Check(Runtime))
        {
            return;
        }

        MoveTileInHand(Math.Clamp(_currentTile.Transform.Position.X + DRAG_FACTOR * dir.X, -AIM_LIMIT, AIM_LIMIT));
    }

    /// <summary>A mouse puts the tile in hand under itself, within the aiming limits.</summary>
    private void OnPointerAim(Vector3 world)
    {
        if (_currentTile is null || PointerOverUI.Check(Runtime))
        {
            return;
        }

        MoveTileInHand(Math.Clamp(world.X, -AIM_LIMIT, AIM_LIMIT));
    }

    /// <summary>
    /// A resting mouse takes the tile that came into the hand under itself, but only while it stands over the
    /// board's columns: elsewhere (off to a side, over a button) it has no column to aim at.
    /// </summary>
    private void OnPointerAimResumed(Vector3 world)
    {
        if (_currentTile is null || _board is null || PointerOverUI.Check(Runtime) || !IsOverColumns(world))
        {
            return;
        }

        MoveTileInHand(Math.Clamp(world.X, -AIM_LIMIT, AIM_LIMIT));
    }

    /// <summary>Within the board's columns, from the bottom row up to the top of the tile in hand.</summary>
    private bool IsOverColumns(Vector3 world)
    {
        (int columns, int rows) = _board.GetSize();
        if (columns <= 0 || rows <= 0)
        {
            return false;
        }

        const float HALF_CELL = 0.5f;
        Vector3 first = _board.AllTiles[0, 0].Transform.Position;
        float right = _board.AllTiles[columns - 1, 0].Transform.Position.X;
        return world.X >= first.X - HALF_CELL && world.X <= right + HALF_CELL
            && world.Y >= first.Y - HALF_CELL && world.Y <= _currentTilePos.Position.Y + HALF_CELL;
    }

    private void OnTouchUp()
    {
        if (PointerOverUI.Check(Runtime))
        {
            return;
        }

        StartRoutine(DropCurrentTileSequence());
    }

    private void OnKeyDrop() => StartRoutine(DropCurrentTileSequence());

    private void OnAimStep(int step)
    {
        if (_currentTile is null || _board is null)
        {
            return;
        }

        AimAtColumn(NearestColumn(_currentTile.Transform.Position.X) + step);
    }

    /// <summary>Moves the tile in hand over the centre of <paramref name="column"/> (kept on the board) and looks down.</summary>
    private void AimAtColumn(int column)
    {
        if (_currentTile is null || _board is null)
        {
            return;
        }

        (int columns, int rows) = _board.GetSize();
        if (columns <= 0 || rows <= 0)
        {
            return;
        }

        column = Math.Clamp(column, 0, columns - 1);
        MoveTileInHand(_board.AllTiles[column, 0].Transform.Position.X);
    }

    /// <summary>
    /// Moves the tile in hand across and has it look down at once: a release in the same frame (a flick, a key
    /// pressed with the drop key) drops into the column it is now over, not the one it saw before the move.
    /// </summary>
    private void MoveTileInHand(float x)
    {
        TilePiece tile = _currentTile!;
        tile.Transform.Position = tile.Transform.Position with { X = x };
        if (tile.IsDetecting)
        {
            tile.ToggleDetection(true);
        }

        KeepHintFor(x);
    }

    private int NearestColumn(float x)
    {
        (int columns, _) = _board.GetSize();
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int column = 0; column < columns; column++)
        {
            float distance = MathF.Abs(_board.AllTiles[column, 0].Transform.Position.X - x);
            if (distance < bestDistance)
            {
                best = column;
                bestDistance = distance;
            }
        }

        return best;
    }

    private IEnumerator<Wait> DropCurrentTileSequence()
    {
        if (_currentTile is not { } tile || tile.GetDetectedTile() is not { } detected || _isDropping)
        {
            yield break;
        }

        int column = detected.Pos.X;
        LevelController level = LevelController.Instance;
        if (!level.CanDropTile(column))
        {
            yield break;
        }

        // Whatever let the release through, a spent budget never goes below zero.
        LevelData levelData = level.LevelData;
        if (!levelData.InfiniteTiles && levelData.RemainingTiles <= 0)
        {
            yield break;
        }

        ClearHint();
        _inputDetection.ToggleDetection(false);
        tile.ToggleDetection(false);
        TileBackground? currentRow = _board.GetOpenRow(column);
        bool mergeTop = currentRow is null && TakesOnTop(detected, tile);
        if (currentRow is null && !mergeTop)
        {
            RefuseDrop(detected, tile);
            yield break;
        }

        level.UseTile();
        if (mergeTop)
        {
            currentRow = detected;
        }
        else
        {
            currentRow!.TilePiece = tile;
            tile.TileBackground = currentRow;
        }

        _isDropping = true;
        float delay = FallTime(_board.GetSize().Rows, currentRow.Pos.Y);
        float targetY = currentRow.Transform.Position.Y;
        // Both callbacks are made here, before the fall: its frames, and the chain after it, make nothing.
        Action landed = () => OnTileLanded?.Invoke(tile);
        tile.Transform.MoveX(currentRow.Transform.Position.X, SNAP_TIME).OnComplete(() => tile.Transform.GlideY(targetY, delay, landed));
        yield return Wait.ForSeconds(delay);

        if (mergeTop)
        {
            tile.DisablePiece();
            if (currentRow.TilePiece is { } top)
            {
                IncreasePieceLevel(top);
            }
        }
        else
        {
            Routine merge = StartRoutine(MergeTiles(tile, false));
            yield return Wait.For(merge);
        }

        yield return Wait.Until(_isStill);
        yield return Wait.ForSeconds(MERGE_DELAY);
        yield return Wait.Until(_isStill);
        BringInNextTile();
        yield return Wait.ForSeconds(TILE_SPAWN_SPEED);
        TakeNextTileInHand();
    }

    /// <summary>Seconds a dropped tile falls into <paramref name="row"/> of a board of <paramref name="rows"/> rows.</summary>
    public static float FallTime(int rows, int row) => rows * 0.05f + 0.1f + row * (-0.025f);

    /// <summary>The preview tile rises into the hand and a new one comes into the preview.</summary>
    private void BringInNextTile()
    {
        _inputDetection.ToggleDetection(false);
        TilePiece next = _nextTile!;
        next.Transform.GlideScaleTo(new Vector3(BOARD_TILE_SCALE, BOARD_TILE_SCALE, 1f), CURRENT_GROW_TIME);
        next.Transform.GlideY(_currentTilePos.Position.Y, CURRENT_RISE_TIME);
        next.SetTrailSize(CURRENT_TRAIL);
        _currentTile = next;

        Vector3 spawnAt = _nextTilePos.Position + new Vector3(0f, NEXT_SPAWN_HEIGHT, 0f);
        TilePiece newNext = Spawn(spawnAt);
        _nextTile = newNext;
        newNext.SetTrailSize(NEXT_TRAIL);
        newNext.Transform.LocalScale = new Vector3(NEXT_TILE_SCALE, NEXT_TILE_SCALE, 1f);
        newNext.SetLevel(GetNewTileLevel());
        newNext.Transform.GlideY(_nextTilePos.Position.Y, TILE_SPAWN_SPEED);
    }

    /// <summary>Once the tiles have moved up: the tile in hand can be aimed, and the level checks whether it can go on.</summary>
    private void TakeNextTileInHand()
    {
        TilePiece inHand = _currentTile!;
        _isDropping = false;
        _inputDetection.ToggleDetection(true);
        inHand.ToggleDetection(true);
        LevelController level = LevelController.Instance;
        level.SetDropTiles(inHand.Level, _nextTile!.Level);
        level.SetBoardTiles();
        level.LevelFailCheck(inHand.Level);
    }

    /// <summary>A weighted draw over the available levels in list order: lower levels are likelier. An endless run draws from its own seed.</summary>
    private int GetNewTileLevel() =>
        DrawLevel(_availableTileLevels, LevelController.Instance.IsEndless ? EndlessRun.NextDraw(EndlessRun.Record(Runtime)) : Runtime.Random);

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
}

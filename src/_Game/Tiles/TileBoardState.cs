using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// What the parts of the tile controller share: the board and the tile pool, the tiles moving now, the count of
/// routines under way, the levels new tiles are drawn from, the busy flags and the hint's column. Routines run on
/// the controller, so they stop with it.
/// </summary>
internal sealed class TileBoardState
{
    /// <summary>Room for every tile a board holds, with the tiles in hand and a merge's copies: growing in a chain was garbage.</summary>
    public const int TILES_IN_PLAY = GameConstants.BOARD_COLUMNS * GameConstants.BOARD_ROWS + 8;

    private readonly Behaviour _host;

    public TileBoardState(Behaviour host, InputDetection input, EasyPool<TilePiece> pool)
    {
        _host = host;
        Input = input;
        Pool = pool;
        IsStill = () => !IsBlocked;
        NothingMovesOrChecks = () => MovingTiles.Count == 0 && RoutinesUnderWay == 0;
    }

    public InputDetection Input { get; }

    public EasyPool<TilePiece> Pool { get; }

    public Runtime Runtime => _host.Runtime;

    /// <summary>The level's board; null until a level has loaded.</summary>
    public Board Board { get; set; } = null!;

    /// <summary>Every tile that falls, flies into a merge or is collected: the drop waits for this to empty.</summary>
    public HashSet<TilePiece> MovingTiles { get; } = new(TILES_IN_PLAY);

    /// <summary>Merges, falls, goal checks and goal collections that have been started and have not ended.</summary>
    public int RoutinesUnderWay { get; set; }

    /// <summary>Tiles whose partners all went stale, waiting for a still board to look for partners again.</summary>
    public int SearchesWaiting { get; set; }

    /// <summary>The live list of levels a new tile can take; the saved level shares it.</summary>
    public List<int> AvailableTileLevels { get; set; } = [];

    /// <summary>True from an accepted release until the next tile is ready in hand.</summary>
    public bool IsDropping { get; set; }

    /// <summary>True from a hammer blow until the board it left is still.</summary>
    public bool IsBreaking { get; set; }

    /// <summary>The column the hint lit for the tile in hand, or null once it is out.</summary>
    public int? HintColumn { get; set; }

    /// <summary>Made once: the drop and the break wait on it every frame.</summary>
    public Func<bool> IsStill { get; }

    /// <summary>Made once: a tile searching again waits on it every frame.</summary>
    public Func<bool> NothingMovesOrChecks { get; }

    public bool IsBlocked => MovingTiles.Count > 0 || RoutinesUnderWay > 0 || SearchesWaiting > 0;

    /// <summary>A drop, a merge, a fall or a break runs: no booster may act on the board now.</summary>
    public bool IsBusy => IsDropping || IsBreaking || IsBlocked;

    public Routine Start(IEnumerator<Wait> body) => _host.StartRoutine(body);

    public TilePiece Spawn(Vector3 position) => (TilePiece)Pool.Spawn(position);

    /// <summary>Places a tile of <paramref name="level"/> into the cell at <paramref name="column"/>, <paramref name="row"/>.</summary>
    public void SpawnTile(int column, int row, int level)
    {
        TileBackground cell = Board.AllTiles[column, row];
        TilePiece tile = Spawn(cell.Transform.Position);
        tile.Transform.LocalScale = new Vector3(TileController.BOARD_TILE_SCALE, TileController.BOARD_TILE_SCALE, 1f);

        // Only the tile in hand needs to know the column under it.
        tile.ToggleDetection(false);
        cell.TilePiece = tile;
        tile.TileBackground = cell;
        tile.SetLevel(level);
    }

    /// <summary>The board column whose centre is nearest to <paramref name="x"/>.</summary>
    public int NearestColumn(float x)
    {
        (int columns, _) = Board.GetSize();
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int column = 0; column < columns; column++)
        {
            float distance = MathF.Abs(Board.AllTiles[column, 0].Transform.Position.X - x);
            if (distance < bestDistance)
            {
                best = column;
                bestDistance = distance;
            }
        }

        return best;
    }

    public void ClearHint() => HintColumn = null;
}

using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Hands the game scene's drops and merges to the player's records: every tile let go, every risen tile with
/// the link of the chain it belongs to, counted as the chain counter shows it, and every tile that stands on the
/// board (placed there when the level starts, landed from the hand, or risen) for the highest tile.
/// </summary>
public sealed class RecordsTracker : Behaviour
{
    private MergeChain _mergeChain = null!;
    private TileController _tileController = null!;

    /// <summary>Hands the tracker the chain and the controller whose play it records.</summary>
    internal void Setup(MergeChain mergeChain, TileController tileController)
    {
        _mergeChain = mergeChain;
        _tileController = tileController;
    }

    private LevelController? _level;

    protected override void OnEnabled()
    {
        _level = LevelController.Instance;
        _level.OnLevelGenerated += BoardPlaced;
        _level.OnTileDropped += TileDropped;
        _tileController.OnTileLanded += TileLanded;
        _mergeChain.OnMerge += TileRaised;
    }

    protected override void OnDisabled()
    {
        if (_level is not null)
        {
            _level.OnLevelGenerated -= BoardPlaced;
            _level.OnTileDropped -= TileDropped;
            _level = null;
        }

        _tileController.OnTileLanded -= TileLanded;
        _mergeChain.OnMerge -= TileRaised;
    }

    private static void BoardPlaced(LevelData level)
    {
        foreach (int tile in level.Tiles.Values)
        {
            PlayerRecords.TileOnBoard(tile);
        }
    }

    private static void TileDropped(int remaining, int total) => PlayerRecords.TileDropped();

    private static void TileLanded(TilePiece piece) => PlayerRecords.TileOnBoard(piece.Level);

    private static void TileRaised(TilePiece piece, int link) => PlayerRecords.TileRaised(piece.Level, link);
}

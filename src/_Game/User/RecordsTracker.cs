using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Hands the game scene's drops and merges to the player's records: every tile let go, and every risen tile with
/// the link of the chain it belongs to, counted as the chain counter shows it.
/// </summary>
public sealed class RecordsTracker : Behaviour
{
    internal MergeChain _mergeChain = null!;

    private LevelController? _level;

    protected override void OnEnabled()
    {
        _level = LevelController.Instance;
        _level.OnTileDropped += TileDropped;
        _mergeChain.OnMerge += TileRaised;
    }

    protected override void OnDisabled()
    {
        if (_level is not null)
        {
            _level.OnTileDropped -= TileDropped;
            _level = null;
        }

        _mergeChain.OnMerge -= TileRaised;
    }

    private static void TileDropped(int remaining, int total) => PlayerRecords.TileDropped();

    private static void TileRaised(TilePiece piece, int link) => PlayerRecords.TileRaised(piece.Level, link);
}

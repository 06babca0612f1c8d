using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>Hands every risen tile, with its link in the drop's chain, to the level controller's endless score.</summary>
public sealed class EndlessScoring : Behaviour
{
    internal MergeChain _mergeChain = null!;

    protected override void OnEnabled() => _mergeChain.OnMerge += TileRaised;

    protected override void OnDisabled() => _mergeChain.OnMerge -= TileRaised;

    private static void TileRaised(TilePiece piece, int link) => LevelController.Instance.ScoreMerge(piece.Level, link);
}

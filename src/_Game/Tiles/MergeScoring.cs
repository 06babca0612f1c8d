using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Hands every risen tile, with its link in the drop's chain, to the level controller: for the level's longest
/// chain, and an endless run's score.
/// </summary>
public sealed class MergeScoring : Behaviour
{
    internal MergeChain _mergeChain = null!;

    /// <summary>Gives the scoring the chain whose merges it counts; call once, right after the component is added.</summary>
    public void Setup(MergeChain mergeChain) => _mergeChain = mergeChain;

    protected override void OnEnabled() => _mergeChain.OnMerge += TileRaised;

    protected override void OnDisabled() => _mergeChain.OnMerge -= TileRaised;

    private static void TileRaised(TilePiece piece, int link) => LevelController.Instance.MergeMade(piece.Level, link);
}

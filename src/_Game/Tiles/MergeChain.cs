using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Counts the links of the merge chain a drop sets off, for the sounds and effects that grow with it. Rises
/// close together in time are one link (a tile and its copies reach their partners at once); the next rise
/// after a pause is the next link. Counting only: it changes nothing on the board.
/// </summary>
public sealed class MergeChain : Behaviour
{
    /// <summary>Rises this close to a link's first belong to it; a chain's steps are at least 0.16 s apart.</summary>
    public const float LINK_WINDOW_SECONDS = 0.08f;

    internal TileController _tileController = null!;

    private int _link;
    private long _linkStartTicks;

    /// <summary>Gives the chain the tiles whose rises and breaks it follows; call once, right after the component is added.</summary>
    public void Setup(TileController tileController) => _tileController = tileController;

    /// <summary>The current chain's link count; 0 before the first merge after a drop or a break.</summary>
    public int Link => _link;

    /// <summary>Raised once a link, with its first risen tile and its number (1 for a single merge).</summary>
    public event Action<TilePiece, int>? OnLink;

    /// <summary>Raised for every risen tile, with the link it belongs to.</summary>
    public event Action<TilePiece, int>? OnMerge;

    protected override void OnEnabled()
    {
        _tileController.OnPieceRisen += PieceRisen;
        _tileController.OnTileBroken += ChainEnded;
        LevelController.Instance.OnTileDropped += TileDropped;
    }

    protected override void OnDisabled()
    {
        _tileController.OnPieceRisen -= PieceRisen;
        _tileController.OnTileBroken -= ChainEnded;
        LevelController.Instance.OnTileDropped -= TileDropped;
    }

    private void TileDropped(int remaining, int total) => _link = 0;

    private void ChainEnded() => _link = 0;

    private void PieceRisen(TilePiece piece)
    {
        long now = Runtime.Time.Ticks;
        bool newLink = _link == 0 || now - _linkStartTicks > GameTime.ToTicks(LINK_WINDOW_SECONDS);
        if (newLink)
        {
            _link++;
            _linkStartTicks = now;
            OnLink?.Invoke(piece, _link);
        }

        OnMerge?.Invoke(piece, _link);
    }
}

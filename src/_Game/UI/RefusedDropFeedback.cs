using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Says why a release over a full column spent a tile and dropped nothing: the banner names the reason and the
/// column's tiles shake briefly (not under reduced motion; the banner and the cue still say it).
/// </summary>
public sealed class RefusedDropFeedback : Behaviour
{
    public const string COLUMN_FULL_MESSAGE = "Column full";

    /// <summary>Short enough to end before a tile dropped at once into another column can set off a merge.</summary>
    public const float SHAKE_SECONDS = 0.25f;

    /// <summary>World units: a tenth of a cell.</summary>
    public const float SHAKE_AMPLITUDE = 0.1f;

    private TileController _tileController = null!;
    private Board _board = null!;

    /// <summary>Hands the feedback the controller that refuses a drop and the board it shows it on.</summary>
    internal void Setup(TileController tileController, Board board)
    {
        _tileController = tileController;
        _board = board;
    }

    private int _column = -1;
    private float _age;

    /// <summary>The column shaking now, or -1.</summary>
    public int ShakingColumn => _column;

    protected override void OnEnabled() => _tileController.OnDropRefused += Refused;

    protected override void OnDisabled()
    {
        _tileController.OnDropRefused -= Refused;
        Settle();
    }

    protected override void Tick()
    {
        if (_column < 0)
        {
            return;
        }

        _age += Runtime.Time.DeltaSeconds;
        if (_age >= SHAKE_SECONDS)
        {
            Settle();
            return;
        }

        float t = _age / SHAKE_SECONDS;
        Offset(SHAKE_AMPLITUDE * (1f - t) * MathF.Sin(t * 6f * MathF.Tau));
    }

    private void Refused(TileBackground top)
    {
        LevelController.Instance.DisplayMessage(COLUMN_FULL_MESSAGE);
        if (SettingsController.ReducedMotion)
        {
            return;
        }

        Settle();
        _column = top.Pos.X;
        _age = 0f;
    }

    private void Settle()
    {
        if (_column >= 0)
        {
            Offset(0f);
            _column = -1;
        }
    }

    /// <summary>Only tiles resting in their cells move: one that has begun to fly or fall belongs to its tween.</summary>
    private void Offset(float x)
    {
        (_, int rows) = _board.GetSize();
        for (int row = 0; row < rows; row++)
        {
            TileBackground cell = _board.AllTiles[_column, row];
            if (cell.TilePiece is { } tile && tile.TileBackground == cell && !tile.IsMerging)
            {
                tile.Transform.Position = cell.Transform.Position with { X = cell.Transform.Position.X + x, Z = tile.Transform.Position.Z };
            }
        }
    }
}

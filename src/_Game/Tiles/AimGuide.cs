using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Lights the column under the tile in hand, from its top down to the cell the tile would land in, softer than
/// the tutorial's frame; a full column that would refuse the tile is lit red all the way down, round its tiles:
/// a tint over them shifted their faces towards other levels' colours. The column a hint chose is lit green
/// while the tile stays over it. Follows the tile every frame and allocates nothing while it does.
/// </summary>
public sealed class AimGuide : Behaviour
{
    /// <summary>Above the cells' glass, under the tiles' trails and faces.</summary>
    public const int SORTING_ORDER = 1;

    public static readonly Color Lit = UiPalette.Highlight.WithAlpha(0.2f);
    public static readonly Color Landing = UiPalette.Highlight.WithAlpha(0.32f);
    /// <summary>The column a hint chose: green and stronger than the plain aim, so it reads as advice.</summary>
    public static readonly Color Hinted = UiPalette.Leaf.WithAlpha(0.32f);
    public static readonly Color HintedLanding = UiPalette.Leaf.WithAlpha(0.55f);

    /// <summary>Strong: only the glass round the full column's tiles shows it.</summary>
    public static readonly Color Refused = UiPalette.Danger.WithAlpha(0.85f);

    /// <summary>A refused column's lights reach past their cells, so a red rim shows round every tile in it.</summary>
    public const float REFUSED_SCALE = 1.12f;

    internal TileController _tileController = null!;
    internal Board _board = null!;

    /// <summary>One light per row, bottom first, moved together to the aimed column.</summary>
    internal SpriteRenderer[] _lights = [];

    /// <summary>Gives the guide the tiles it follows, their board and one light per row; call once, right after the component is added.</summary>
    public void Setup(TileController tileController, Board board, SpriteRenderer[] lights)
    {
        _tileController = tileController;
        _board = board;
        _lights = lights;
    }

    /// <summary>The column lit now, or none.</summary>
    public AimTarget? Shown { get; private set; }

    public bool IsLit(int row) => _lights[row].Enabled;

    public Color ColorOf(int row) => _lights[row].Color;

    protected override void LateTick() => Show(_tileController.Aim);

    protected override void OnDisabled() => Show(null);

    private void Show(AimTarget? aim)
    {
        Shown = aim;
        for (int row = 0; row < _lights.Length; row++)
        {
            SpriteRenderer light = _lights[row];
            light.Enabled = aim is { } target && row >= (target.Refused ? 0 : target.LandingRow);
            if (aim is not { } shown || !light.Enabled)
            {
                continue;
            }

            bool hinted = _tileController.HintColumn == shown.Column;
            Color landing = hinted ? HintedLanding : Landing;
            Color above = hinted ? Hinted : Lit;
            light.Color = shown.Refused ? Refused : row == shown.LandingRow ? landing : above;
            Vector3 cell = _board.AllTiles[shown.Column, row].Transform.Position;
            light.Transform.Position = cell;
            float scale = shown.Refused ? REFUSED_SCALE : 1f;
            light.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}

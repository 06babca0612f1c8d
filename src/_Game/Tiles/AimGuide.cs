using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Lights the column under the tile in hand, from its top down to the cell the tile would land in, softer than
/// the tutorial's frame; a full column that would refuse the tile is lit red all the way down. Follows the tile
/// every frame and allocates nothing while it does.
/// </summary>
public sealed class AimGuide : Behaviour
{
    /// <summary>Above the cells' glass, under the tiles' trails and faces.</summary>
    public const int SORTING_ORDER = 1;

    /// <summary>Over the tiles' faces and numbers: a full column has no free cell to light, so its tiles are tinted.</summary>
    public const int REFUSED_SORTING_ORDER = 7;

    public static readonly Color Lit = UiPalette.Highlight.WithAlpha(0.2f);
    public static readonly Color Landing = UiPalette.Highlight.WithAlpha(0.32f);
    public static readonly Color Refused = UiPalette.Danger.WithAlpha(0.42f);

    internal TileController _tileController = null!;
    internal Board _board = null!;

    /// <summary>One light per row, bottom first, moved together to the aimed column.</summary>
    internal SpriteRenderer[] _lights = [];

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

            light.Color = shown.Refused ? Refused : row == shown.LandingRow ? Landing : Lit;
            light.SortingOrder = shown.Refused ? REFUSED_SORTING_ORDER : SORTING_ORDER;
            Vector3 cell = _board.AllTiles[shown.Column, row].Transform.Position;
            light.Transform.Position = cell;
        }
    }
}

using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Where the game scene's parts go in either frame. Portrait: the board in the middle under the display, as
/// built. Landscape: the play column (the next tile, the tile in hand and the board) on the left as tall as the
/// frame allows, and beside it a panel that stacks the level caption and pause button, the goals, the tiles left
/// and the coins, the boosters and the message strip. A frame too narrow for both at full size shrinks the
/// column to half the width and scales the panel down with what is left.
/// </summary>
internal static class GameSceneLayout
{
    /// <summary>The panel's own width and height before it is scaled down.</summary>
    public const float PANEL_WIDTH = 760f;
    public const float PANEL_HEIGHT = 940f;

    /// <summary>The message strip's (and the tutorial's hint's) line in the panel.</summary>
    public const float MESSAGE_Y = 880f;

    /// <summary>Space kept at the frame's sides and between the column and the panel at their tightest.</summary>
    private const float MARGIN = 48f;

    /// <summary>Space kept above and below the play column.</summary>
    private const float COLUMN_MARGIN = 24f;

    /// <summary>Half a tile's side in the world, and how far the tile in hand's edge reaches either side of the board's middle.</summary>
    private const float TILE_HALF = 0.45f;
    private const float AIM_REACH = TileController.AIM_LIMIT + TILE_HALF;

    /// <summary>How far the board's tray reaches beyond its cells' centres, and the air kept round the column.</summary>
    private const float TRAY_REACH = 0.7f;
    private const float COLUMN_AIR = 0.15f;

    /// <summary>The bottom and top rows' centres, and the lines the tile in hand and the next tile wait on (the board's middle is at x = 0).</summary>
    private static readonly float _boardBottom = GameSceneWorld.BoardOrigin.Y;
    private static readonly float _boardTop = _boardBottom + GameConstants.BOARD_ROWS - 1;
    private static readonly float _handY = _boardTop + GameSceneTiles.CURRENT_ABOVE_TOP;
    private static readonly float _nextY = _handY + GameSceneTiles.NEXT_ABOVE_CURRENT;

    /// <summary>The play column in world units: the tray's width, and its height from the tray's bottom to the next tile's top, with air round it.</summary>
    private const float COLUMN_WIDTH = GameConstants.BOARD_COLUMNS - 1 + 2f * TRAY_REACH;
    private static readonly float _columnBottom = _boardBottom - TRAY_REACH - COLUMN_AIR;
    private static readonly float _columnTop = _nextY + TILE_HALF + COLUMN_AIR;

    /// <summary>What the play column covers in the world, corner to corner: the board's tray, the row the tile in hand aims along and the next tile.</summary>
    public static IEnumerable<(string Part, Vector2 Low, Vector2 High)> PlayAreas =>
    [
        ("board", new Vector2(-COLUMN_WIDTH / 2f, _boardBottom - TRAY_REACH), new Vector2(COLUMN_WIDTH / 2f, _boardTop + TRAY_REACH)),
        ("aiming row", new Vector2(-AIM_REACH, _handY - TILE_HALF), new Vector2(AIM_REACH, _handY + TILE_HALF)),
        ("next tile", new Vector2(-TILE_HALF, _nextY - TILE_HALF), new Vector2(TILE_HALF, _nextY + TILE_HALF)),
    ];

    /// <summary>The portrait design: this many reference units per world unit, the camera at the world's origin.</summary>
    private const float PORTRAIT_UNITS = Display.REFERENCE_HEIGHT / (2f * GameSceneWorld.CAMERA_SIZE);

    /// <summary>The landscape geometry of one frame: the column's centre and scale, the panel's centre, top and scale.</summary>
    public static Geometry Landscape(LayoutFrame frame)
    {
        float height = frame.UsableHeight;
        float columnHeight = _columnTop - _columnBottom;
        float byHeight = (height - 2f * COLUMN_MARGIN) / columnHeight;
        float columnWidth = MathF.Min(COLUMN_WIDTH * byHeight, (frame.Width - 3f * MARGIN) / 2f);
        float units = columnWidth / COLUMN_WIDTH;
        float room = frame.Width - 3f * MARGIN - columnWidth;
        float panelScale = MathF.Min(1f, MathF.Min(room / PANEL_WIDTH, (height - 2f * COLUMN_MARGIN) / PANEL_HEIGHT));
        float gap = (frame.Width - columnWidth - PANEL_WIDTH * panelScale) / 3f;
        float columnX = gap + columnWidth / 2f;
        float panelX = 2f * gap + columnWidth + PANEL_WIDTH * panelScale / 2f;
        float panelTop = (height - PANEL_HEIGHT * panelScale) / 2f;
        return new Geometry(columnX, units, panelX, panelTop, panelScale);
    }

    /// <summary>A landscape placement in the panel: <paramref name="x"/> from its middle, <paramref name="y"/> down from its top, in its own units.</summary>
    public static Func<LayoutFrame, LayoutPlacement> InPanel(float x, float y, Vector2 size, float scale = 1f) => frame =>
    {
        Geometry g = Landscape(frame);
        return LayoutPlacement.At(UiKit.TopLeft, new Vector2(g.PanelX + x * g.PanelScale, -(g.PanelTop + y * g.PanelScale)), size, scale * g.PanelScale);
    };

    /// <summary>Sets the camera (and the backdrop behind the world) for the frame.</summary>
    public static void PlaceCamera(Camera camera, Transform backdrop, Sprite backdropSprite, LayoutFrame frame)
    {
        // The world is laid into the frame below the kept strip: its middle at that area's middle.
        float units;
        Vector2 eye;
        if (frame.IsLandscape)
        {
            Geometry g = Landscape(frame);
            units = g.Units;
            float middle = (_columnTop + _columnBottom) / 2f;
            eye = new Vector2((frame.Width / 2f - g.ColumnX) / units, middle + frame.TopInset / (2f * units));
        }
        else
        {
            // A frame taller than the design keeps its scale and shares the extra height above and below; a
            // frame with a kept strip shrinks the world to the design's height in what is left.
            units = PORTRAIT_UNITS * MathF.Min(1f, frame.UsableHeight / Display.REFERENCE_HEIGHT);
            eye = new Vector2(0f, frame.TopInset / (2f * units));
        }

        camera.OrthographicSize = frame.Height / (2f * units);
        camera.Transform.Position = new Vector3(eye.X, eye.Y, camera.Transform.Position.Z);
        float viewHeight = 2f * camera.OrthographicSize;
        float viewWidth = viewHeight * frame.Width / frame.Height;
        backdrop.Position = new Vector3(eye.X, eye.Y, 0f);
        backdrop.LocalScale = new Vector3(
            viewWidth * backdropSprite.PixelsPerUnit / backdropSprite.Width, viewHeight * backdropSprite.PixelsPerUnit / backdropSprite.Height, 1f);
    }

    /// <param name="ColumnX">The play column's centre, from the frame's left edge.</param>
    /// <param name="Units">Reference units per world unit.</param>
    /// <param name="PanelX">The panel's centre, from the frame's left edge.</param>
    /// <param name="PanelTop">The panel's top, down from the frame's top.</param>
    /// <param name="PanelScale">The panel's scale, at most 1.</param>
    internal readonly record struct Geometry(float ColumnX, float Units, float PanelX, float PanelTop, float PanelScale);
}

using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Authors one animated board of the How to play popup: a small tray of cells, its tiles, and the moves a rule
/// shows, one after another (a tile in hand dropping, joining its partners, a tile falling, a goal leaving).
/// </summary>
internal sealed class HowToPlayDemoScript
{
    /// <summary>Board cells are this far apart; the row above the board holds the tile in hand.</summary>
    public const float CELL = 72f;

    private const float TILE = 68f;
    /// <summary>A fall takes this long to set off and this much more for each cell it passes.</summary>
    private const float FALL_SECONDS = 0.12f;
    private const float FALL_SECONDS_PER_CELL = 0.1f;
    private const float MERGE_SECONDS = 0.3f;
    private const float POP_SECONDS = 0.25f;
    private const float COLLECT_SECONDS = 0.6f;

    private readonly GameObject _board;
    private readonly int _columns;
    private readonly int _rows;
    private readonly List<DemoTile> _tiles = [];
    private readonly List<(Vector2 Position, float Alpha, int Level)> _now = [];
    private readonly List<DemoMove> _moves = [];
    private float _time = 0.4f;

    /// <summary>A board of <paramref name="columns"/> by <paramref name="rows"/> cells, with a row above it for the tile in hand.</summary>
    public HowToPlayDemoScript(GameObject parent, string name, Vector2 position, int columns, int rows)
    {
        _columns = columns;
        _rows = rows;
        _board = UiKit.Centred(parent, name, position, new Vector2(columns * CELL, (rows + 1) * CELL));
        Vector2 tray = new(columns * CELL + 16f, rows * CELL + 16f);
        UiKit.Panel(_board, "Tray", new Vector2(0f, -CELL / 2f), tray, Themes.Current.Glow);
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                UiKit.Panel(_board, "Cell", Cell(column, row), new Vector2(TILE, TILE), Themes.Current.Night);
            }
        }
    }

    public Vector2 Cell(int column, int row) => new((column - (_columns - 1) / 2f) * CELL, (row - _rows / 2f) * CELL);

    /// <summary>A tile already on the board.</summary>
    public int Tile(int level, int column, int row) => Add(level, Cell(column, row), 1f);

    /// <summary>The tile in hand, over <paramref name="column"/>: it fades in as the loop starts.</summary>
    public int Hand(int level, int column)
    {
        int hand = Add(level, Cell(column, _rows), 0f);
        Move(hand, Cell(column, _rows), 1f, 0.3f, Ease.OutQuad, at: 0f);
        return hand;
    }

    /// <summary>Lets the tile fall to <paramref name="row"/> of its column, as a drop or a fall into a gap does.</summary>
    public HowToPlayDemoScript Fall(int tile, int row)
    {
        Vector2 from = _now[tile].Position;
        float to = Cell(0, row).Y;
        float seconds = FALL_SECONDS + FALL_SECONDS_PER_CELL * (from.Y - to) / CELL;
        Move(tile, new Vector2(from.X, to), 1f, seconds, Ease.InQuad);
        _time += seconds + 0.1f;
        return this;
    }

    /// <summary>
    /// The tile joins its partners, as a merge on the board does: it flies into the first, a copy of it into each
    /// other one, and every partner rises one level where it stands.
    /// </summary>
    public HowToPlayDemoScript Join(int tile, params int[] partners)
    {
        (Vector2 from, _, int level) = _now[tile];
        for (int i = 0; i < partners.Length; i++)
        {
            // A copy waits unseen on the tile until it sets off.
            int mover = i == 0 ? tile : Add(level, from, 0f);
            Move(mover, _now[partners[i]].Position, 0f, MERGE_SECONDS, Ease.InQuad, fromAlpha: 1f);
        }

        _time += MERGE_SECONDS;
        foreach (int partner in partners)
        {
            (Vector2 at, _, int partnerLevel) = _now[partner];
            _moves.Add(new DemoMove(partner, _time, POP_SECONDS, at, at, 1f, 1f, partnerLevel + 1, Ease.Linear));
            _now[partner] = _now[partner] with { Level = partnerLevel + 1 };
        }

        _time += POP_SECONDS + 0.25f;
        return this;
    }

    /// <summary>A goal tile leaves the board: it rises out to <paramref name="to"/> (the goal's place) and fades.</summary>
    public HowToPlayDemoScript Collect(int tile, Vector2 to)
    {
        Move(tile, to, 0f, COLLECT_SECONDS, Ease.InOutSine);
        _time += COLLECT_SECONDS;
        return this;
    }

    public HowToPlayDemoScript Wait(float seconds)
    {
        _time += seconds;
        return this;
    }

    /// <summary>Puts the player on the board; the loop lasts the moves and a rest after them.</summary>
    public HowToPlayDemo Finish()
    {
        HowToPlayDemo demo = _board.AddComponent<HowToPlayDemo>();
        demo.Setup([.. _tiles], [.. _moves], _time + HowToPlayDemo.REST_SECONDS);
        demo.Show(0f);
        return demo;
    }

    private int Add(int level, Vector2 position, float alpha)
    {
        (Image face, TextLabel number) = MenuSceneWidgets.Tile(_board, "DemoTile", level, position, TILE);
        CanvasGroup group = face.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        _tiles.Add(new DemoTile(face, number, group, position, level, alpha));
        _now.Add((position, alpha, level));
        return _tiles.Count - 1;
    }

    private void Move(int tile, Vector2 to, float alpha, float seconds, Ease ease, float? at = null, float? fromAlpha = null)
    {
        (Vector2 from, float alphaNow, _) = _now[tile];
        _moves.Add(new DemoMove(tile, at ?? _time, seconds, from, to, fromAlpha ?? alphaNow, alpha, null, ease));
        _now[tile] = _now[tile] with { Position = to, Alpha = alpha };
    }
}

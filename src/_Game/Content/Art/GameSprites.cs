using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The game's pictures, all painted by code on first use. Icons are white where they should take a tint. Every
/// named sprite can be registered in a runtime's resources so rich text resolves &lt;sprite name=coin&gt;.
/// </summary>
public static class GameSprites
{
    /// <summary>
    /// Tile faces are 320 px square at 62.5 px per unit: a tile at scale 0.19 is about 0.97 world units. The largest
    /// tile shown (the boot screen's, 340 reference px) takes about 340 px in a full-HD window, so a bigger face
    /// would only be shrunk on every draw.
    /// </summary>
    public const int TILE_SIZE = 320;
    public const float TILE_PIXELS_PER_UNIT = TILE_SIZE / 5.12f;

    /// <summary>The size the tile face is laid out at; its measures are scaled to the size it is painted at.</summary>
    private const float TILE_DESIGN_SIZE = 512f;

    private const int ICON_SIZE = 128;

    private const float TRAY_SCALE = 0.75f;
    private const int TRAY_WIDTH = (int)(540 * TRAY_SCALE);
    private const int TRAY_HEIGHT = (int)(740 * TRAY_SCALE);

    /// <summary>Window managers show an icon at 64 px at most, most often far smaller.</summary>
    private const int WINDOW_ICON_SIZE = 64;

    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> NAMED = new(BuildNamed);
    private static readonly Lazy<Sprite[]>[] TILE_FACES =
        [new(() => MakeTileFaces(TilePaletteKind.Standard)), new(() => MakeTileFaces(TilePaletteKind.HighContrast))];

    public static Sprite Coin => Get("coin");

    public static Sprite Heart => Get("heart");

    public static Sprite Pause => Get("pause");

    public static Sprite Hand => Get("hand");

    public static Sprite Star => Get("star");

    public static Sprite Check => Get("check");

    public static Sprite Infinity => Get("infinity");

    public static Sprite Plus => Get("plus");

    /// <summary>The close mark of popups: two crossed strokes.</summary>
    public static Sprite Cross => Get("cross");

    /// <summary>The home page's icon in the menu bar.</summary>
    public static Sprite House => Get("house");

    /// <summary>A white gear: the settings button's mark.</summary>
    public static Sprite Gear => Get("gear");

    /// <summary>The Records page's icon in the menu bar.</summary>
    public static Sprite Podium => Get("podium");

    /// <summary>The shop page's icon in the menu bar.</summary>
    public static Sprite Bag => Get("bag");

    /// <summary>A white rounded panel, nine-sliced, to be tinted.</summary>
    public static Sprite Panel => Get("panel");

    /// <summary>A board cell's background, one world unit square.</summary>
    public static Sprite Cell => Get("cell");

    public static Sprite Circle => Get("circle");

    /// <summary>The panel's outline alone, nine-sliced, to be tinted: a frame that leaves what it surrounds untouched.</summary>
    public static Sprite Ring => Get("ring");

    /// <summary>The game scene's backdrop: a deep violet fall with two soft glows, stretched over the camera's view.</summary>
    public static Sprite Backdrop => Get("backdrop");

    /// <summary>The dark rounded tray the board's cells sit in, one world unit per 100 px: 5.4 x 7.4 units.</summary>
    public static Sprite Tray => Get("tray");

    /// <summary>The window's icon: the game's icon at the size window managers show it rather than a board's.</summary>
    public static Sprite MakeWindowIcon() => MakeAppIcon(WINDOW_ICON_SIZE);

    /// <summary>The game's icon, <paramref name="size"/> px square: a tile's face, the same for the window and the packages' icon files.</summary>
    public static Sprite MakeAppIcon(int size) =>
        new("window_icon", size, size, s => Paint(s, c => PaintTileFace(c, TilePalette.ColorOf(TilePaletteKind.Standard, 4))));

    /// <summary>The colour that fills the window around the portrait frame in the game scene.</summary>
    public static readonly Color BackdropBars = Color.FromHex("#120D24");

    public static Sprite Get(string name) =>
        NAMED.Value.TryGetValue(name, out Sprite? sprite) ? sprite : throw new KeyNotFoundException($"No sprite named \"{name}\".");

    /// <summary>The face of a tile of <paramref name="level"/> in the current palette (no number: the number is drawn as text); levels above the last distinct one share the last face.</summary>
    public static Sprite TileFace(int level) => TileFace(TilePalette.Current, level);

    public static Sprite TileFace(TilePaletteKind palette, int level) =>
        TILE_FACES[palette == TilePaletteKind.HighContrast ? 1 : 0].Value[TilePalette.IndexOf(level)];

    /// <summary>Registers every named sprite in the runtime's resources under its name.</summary>
    public static void RegisterAll(Runtime runtime)
    {
        foreach ((string name, Sprite sprite) in NAMED.Value)
        {
            runtime.Resources.Register(name, sprite);
        }
    }

    private static Dictionary<string, Sprite> BuildNamed()
    {
        var sprites = new Sprite[]
        {
            Icon("coin", PaintCoin),
            Icon("heart", PaintHeart),
            Icon("pause", PaintPause),
            Icon("hand", PaintHand),
            Icon("star", PaintStar),
            Icon("check", PaintCheck),
            Icon("infinity", PaintInfinity),
            Icon("plus", PaintPlus),
            Icon("arrow_left", c => PaintArrow(c, -1f)),
            Icon("arrow_right", c => PaintArrow(c, 1f)),
            Icon("cross", PaintCross),
            Icon("house", PaintHouse),
            Icon("gear", PaintGear),
            Icon("podium", PaintPodium),
            Icon("bag", PaintBag),
            new("panel", ICON_SIZE, ICON_SIZE, s => Paint(s, PaintPanel)) { Border = (48, 48, 48, 48) },
            new("ring", ICON_SIZE, ICON_SIZE, s => Paint(s, c => c.StrokeRoundedRect(2f, 2f, 124f, 124f, 40f, 12f, Color.White))) { Border = (48, 48, 48, 48) },
            new("cell", 200, 200, s => Paint(s, PaintCell), pixelsPerUnit: 200f),
            new("backdrop", 270, 480, s => Paint(s, PaintBackdrop)),
            // Painted at the size the board shows it, about 400 pixels wide at the reference size (450 in a full-HD
            // window, where its soft edges lose nothing stretched that little): at the reference width it cost 1.6 MB
            // of texture and a 6.4 MB painting canvas, for a picture always shrunk.
            new("tray", TRAY_WIDTH, TRAY_HEIGHT, s => Paint(s, PaintTray), pixelsPerUnit: 100f * TRAY_SCALE),
            new("circle", 256, 256, s => Paint(s, c => c.FillCircle(128f, 128f, 127f, Color.White))),
        };
        return sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    private static Sprite Icon(string name, Action<PixelCanvas> paint) => new(name, ICON_SIZE, ICON_SIZE, s => Paint(s, paint));

    private static uint[] Paint(Sprite sprite, Action<PixelCanvas> paint) => PixelCanvas.Paint(sprite.Width, sprite.Height, paint);

    private static Sprite[] MakeTileFaces(TilePaletteKind palette) =>
        [.. Enumerable.Range(0, TilePalette.Count).Select(i => MakeTileFace(palette, i + TilePalette.LOWEST_LEVEL))];

    private static Sprite MakeTileFace(TilePaletteKind palette, int level) =>
        new(palette == TilePaletteKind.Standard ? $"tile{level}" : $"tile{level}-{palette}", TILE_SIZE, TILE_SIZE,
            s => Paint(s, c => PaintTileFace(c, TilePalette.ColorOf(palette, level))), TILE_PIXELS_PER_UNIT);

    private static void PaintTileFace(PixelCanvas c, Color baseColor)
    {
        Color light = Color.Lerp(baseColor, Color.White, 0.28f);
        Color dark = Color.Lerp(baseColor, Color.Black, 0.32f);
        float k = c.Width / TILE_DESIGN_SIZE;
        float left = 20f * k, top = 14f * k, size = 472f * k, radius = 112f * k;

        c.SoftRoundedRect(left + 6f * k, top + 26f * k, size - 12f * k, size - 14f * k, radius, 16f * k, new Color(0f, 0f, 0f, 0.35f));
        // The darker lip along the bottom gives the tile its depth.
        c.FillRoundedRect(left, top + 18f * k, size, size - 18f * k, radius, dark);
        c.FillRoundedRect(left, top, size, size - 28f * k, radius, light, baseColor);
        c.FillRoundedRect(left + 34f * k, top + 30f * k, size - 68f * k, 150f * k, radius - 40f * k, new Color(1f, 1f, 1f, 0.30f), new Color(1f, 1f, 1f, 0f));
        c.FillEllipse(left + 110f * k, top + 86f * k, 44f * k, 26f * k, new Color(1f, 1f, 1f, 0.45f));
    }

    private static void PaintCoin(PixelCanvas c)
    {
        c.SoftCircle(64f, 68f, 56f, 6f, new Color(0f, 0f, 0f, 0.25f));
        c.FillCircle(64f, 63f, 58f, Color.FromHex("#C98A0B"));
        c.FillCircle(64f, 60f, 56f, Color.FromHex("#FFD54A"), Color.FromHex("#F2A900"));
        c.FillCircle(64f, 60f, 40f, Color.FromHex("#E9A10A"), Color.FromHex("#FFD54A"));
        c.FillCircle(64f, 60f, 34f, Color.FromHex("#FFE17A"), Color.FromHex("#F7B916"));
        c.FillPolygon(Star5(64f, 60f, 20f, 9f), Color.FromHex("#E39A00"));
        c.FillEllipse(44f, 34f, 14f, 8f, new Color(1f, 1f, 1f, 0.55f));
    }

    private static void PaintHeart(PixelCanvas c)
    {
        Vector2[] outline = HeartOutline(64f, 66f, 3.6f);
        c.FillPolygon(HeartOutline(64f, 70f, 3.6f), new Color(0f, 0f, 0f, 0.22f));
        c.FillPolygon(outline, Color.FromHex("#FF5A6E"), Color.FromHex("#D81B3C"));
        c.FillEllipse(42f, 40f, 13f, 9f, new Color(1f, 1f, 1f, 0.5f));
    }

    private static void PaintPause(PixelCanvas c)
    {
        c.FillRoundedRect(30f, 22f, 26f, 84f, 10f, Color.White);
        c.FillRoundedRect(72f, 22f, 26f, 84f, 10f, Color.White);
    }

    private static void PaintHand(PixelCanvas c)
    {
        Color outline = Color.FromHex("#2B2D42");
        Color skin = Color.White;
        Color fold = Color.FromHex("#D9DEE8");
        PaintHandShape(c, outline, outline, 5f);
        PaintHandShape(c, skin, fold, 0f);
    }

    /// <summary>A hand pointing up with its index finger; <paramref name="grow"/> widens every part for an outline.</summary>
    private static void PaintHandShape(PixelCanvas c, Color color, Color foldColor, float grow)
    {
        c.FillRoundedRect(46f - grow, 6f - grow, 22f + 2f * grow, 70f + 2f * grow, 11f + grow, color);
        c.FillRoundedRect(36f - grow, 56f - grow, 66f + 2f * grow, 62f + 2f * grow, 20f + grow, color);
        c.FillPolygon(
        [
            new Vector2(40f - grow, 70f), new Vector2(18f - grow, 52f - grow), new Vector2(10f - grow, 60f),
            new Vector2(30f, 98f + grow), new Vector2(44f, 100f + grow),
        ], color);
        c.FillRoundedRect(66f - grow, 48f - grow, 20f + 2f * grow, 34f + 2f * grow, 10f + grow, color);
        c.FillRoundedRect(84f - grow, 54f - grow, 20f + 2f * grow, 30f + 2f * grow, 10f + grow, color);
        if (grow == 0f)
        {
            c.DrawLine(new Vector2(76f, 62f), new Vector2(76f, 78f), 2.5f, foldColor);
            c.DrawLine(new Vector2(94f, 66f), new Vector2(94f, 80f), 2.5f, foldColor);
        }
    }

    private static void PaintStar(PixelCanvas c)
    {
        c.FillPolygon(Star5(64f, 70f, 60f, 26f), new Color(0f, 0f, 0f, 0.22f));
        c.FillPolygon(Star5(64f, 66f, 60f, 26f), Color.FromHex("#FFE066"), Color.FromHex("#F5A300"));
        c.FillPolygon(Star5(64f, 66f, 34f, 15f), new Color(1f, 1f, 1f, 0.25f));
    }

    private static void PaintCheck(PixelCanvas c)
    {
        c.DrawLine(new Vector2(24f, 66f), new Vector2(52f, 94f), 20f, Color.White);
        c.DrawLine(new Vector2(52f, 94f), new Vector2(104f, 34f), 20f, Color.White);
    }

    private static void PaintInfinity(PixelCanvas c)
    {
        const int STEPS = 96;
        Vector2 previous = Lemniscate(0f);
        for (int i = 1; i <= STEPS; i++)
        {
            Vector2 next = Lemniscate(i * 2f * MathF.PI / STEPS);
            c.DrawLine(previous, next, 14f, Color.White);
            previous = next;
        }
    }

    private static void PaintPlus(PixelCanvas c)
    {
        c.FillRoundedRect(52f, 18f, 24f, 92f, 12f, Color.White);
        c.FillRoundedRect(18f, 52f, 92f, 24f, 12f, Color.White);
    }

    /// <summary>A bold arrow pointing left (<paramref name="direction"/> -1) or right (1).</summary>
    /// <summary>
    /// The arrow keys named in text, by their inline sprite names "arrow_left" and "arrow_right": the font has no
    /// arrow glyphs. They stand among the banner's words, so they take the banner's ink, not white.
    /// </summary>
    private static void PaintArrow(PixelCanvas c, float direction)
    {
        float X(float fromCentre) => 64f + direction * fromCentre;
        c.DrawLine(new Vector2(X(-42f), 64f), new Vector2(X(8f), 64f), 22f, UiTheme.Standard.Plum);
        c.FillPolygon([new Vector2(X(46f), 64f), new Vector2(X(0f), 22f), new Vector2(X(0f), 106f)], UiTheme.Standard.Plum);
    }

    private static void PaintCross(PixelCanvas c)
    {
        c.DrawLine(new Vector2(30f, 30f), new Vector2(98f, 98f), 22f, Color.White);
        c.DrawLine(new Vector2(98f, 30f), new Vector2(30f, 98f), 22f, Color.White);
    }

    private static void PaintHouse(PixelCanvas c)
    {
        c.FillPolygon([new Vector2(64f, 12f), new Vector2(120f, 62f), new Vector2(8f, 62f)], Color.White);
        c.FillRoundedRect(84f, 20f, 16f, 34f, 4f, Color.White);
        c.FillRoundedRect(24f, 52f, 80f, 62f, 8f, Color.White);
    }

    /// <summary>
    /// Eight square-cut teeth on a round body, traced as one outline: the body as arcs between the teeth, each tooth
    /// a flank out, a flat tip and a flank back. The hole is part of the same outline (the even-odd rule leaves it
    /// open), reached along a seam of no width, so it shows whatever the gear is drawn on.
    /// </summary>
    private static void PaintGear(PixelCanvas c)
    {
        const int teeth = 8;
        const float body = 44f, tip = 60f, hole = 19f;
        const float rootHalf = 0.21f, tipHalf = 0.13f;
        const int arcSteps = 8;
        const int holeSteps = 48;
        float pitch = MathF.Tau / teeth;
        var outline = new List<Vector2>();
        for (int tooth = 0; tooth < teeth; tooth++)
        {
            // The round body from the last tooth's root to this one's, then the tooth: a flank out, a flat tip, a flank back.
            float centre = tooth * pitch;
            float arcStart = centre - pitch + rootHalf, arcEnd = centre - rootHalf;
            for (int step = 0; step <= arcSteps; step++)
            {
                outline.Add(Polar(body, arcStart + (arcEnd - arcStart) * step / arcSteps));
            }

            outline.Add(Polar(tip, centre - tipHalf));
            outline.Add(Polar(tip, centre + tipHalf));
        }

        outline.Add(outline[0]);
        for (int i = 0; i <= holeSteps; i++)
        {
            outline.Add(Polar(hole, -i * MathF.Tau / holeSteps));
        }

        c.FillPolygon(outline.ToArray(), Color.White);

        static Vector2 Polar(float radius, float angle) => new(64f + radius * MathF.Cos(angle), 64f + radius * MathF.Sin(angle));
    }

    private static void PaintPodium(PixelCanvas c)
    {
        c.FillRoundedRect(46f, 30f, 36f, 86f, 6f, Color.White);
        c.FillRoundedRect(8f, 62f, 34f, 54f, 6f, Color.White);
        c.FillRoundedRect(86f, 78f, 34f, 38f, 6f, Color.White);
    }

    private static void PaintBag(PixelCanvas c)
    {
        // The handle: a half ring above the bag's mouth, drawn as a run of short strokes.
        const int STEPS = 24;
        Vector2 previous = new(40f, 50f);
        for (int i = 1; i <= STEPS; i++)
        {
            float angle = MathF.PI + i * MathF.PI / STEPS;
            Vector2 next = new(64f + 24f * MathF.Cos(angle), 50f + 30f * MathF.Sin(angle));
            c.DrawLine(previous, next, 10f, Color.White);
            previous = next;
        }

        c.FillRoundedRect(18f, 46f, 92f, 72f, 14f, Color.White);
    }

    private static void PaintPanel(PixelCanvas c) => c.FillRoundedRect(2f, 2f, 124f, 124f, 40f, Color.White);

    /// <summary>White, to be tinted: a brighter rim round a face that darkens a little towards its bottom.</summary>
    private static void PaintCell(PixelCanvas c)
    {
        c.FillRoundedRect(10f, 10f, 180f, 180f, 34f, new Color(1f, 1f, 1f, 0.75f));
        c.FillRoundedRect(16f, 16f, 168f, 168f, 29f, new Color(1f, 1f, 1f, 0.6f), new Color(1f, 1f, 1f, 0.42f));
    }

    private static void PaintBackdrop(PixelCanvas c)
    {
        c.FillRoundedRect(0f, 0f, c.Width, c.Height, 0f, Color.FromHex("#3B2C6E"), Color.FromHex("#17112E"));
        c.SoftCircle(40f, 70f, 60f, 120f, Color.FromHex("#8A6AD8").WithAlpha(0.35f));
        c.SoftCircle(250f, 420f, 50f, 130f, Color.FromHex("#E0785A").WithAlpha(0.22f));
        c.SoftCircle(200f, 200f, 20f, 90f, Color.FromHex("#5FA8E0").WithAlpha(0.12f));
    }

    private static void PaintTray(PixelCanvas c)
    {
        const float S = TRAY_SCALE;
        c.SoftRoundedRect(6f * S, 14f * S, 528f * S, 722f * S, 40f * S, 10f * S, new Color(0f, 0f, 0f, 0.25f));
        c.FillRoundedRect(4f * S, 4f * S, 532f * S, 728f * S, 40f * S, new Color(0.05f, 0.03f, 0.14f, 0.55f), new Color(0.04f, 0.02f, 0.1f, 0.65f));
    }

    private static Vector2 Lemniscate(float t)
    {
        float s = MathF.Sin(t);
        float d = 1f + s * s;
        return new Vector2(64f + 50f * MathF.Cos(t) / d, 64f + 50f * s * MathF.Cos(t) / d);
    }

    private static Vector2[] Star5(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }

        return points;
    }

    private static Vector2[] HeartOutline(float cx, float cy, float scale)
    {
        const int STEPS = 72;
        var points = new Vector2[STEPS];
        for (int i = 0; i < STEPS; i++)
        {
            float t = i * 2f * MathF.PI / STEPS;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            points[i] = new Vector2(cx + x * scale, cy - y * scale);
        }

        return points;
    }
}

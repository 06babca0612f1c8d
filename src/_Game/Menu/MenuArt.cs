/*
 * Builds each shape from coverage functions, which return how far a point lies inside an outline,
 * scaled so that 0 or less is clear and 1 or more is solid. MathF.Max joins shapes and MathF.Min
 * cuts one by another. Each property creates its sprite on first read and keeps it in a static
 * field, so later reads share it; the sprite holds a callback into Paint, which turns coverage
 * into pixels.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// White shapes for the menu and the popups, tinted by their images' colours: rounded panels (nine-sliced),
/// discs and the bar's page icons. Painted once, on first draw.
/// </summary>
internal static class MenuArt
{
    private const int PANEL_SIZE = 96;
    private const int PANEL_RADIUS = 40;
    private const int ICON_SIZE = 128;

    private static Sprite? _panel;
    private static Sprite? _disc;
    private static Sprite? _plus;
    private static Sprite? _heart;
    private static Sprite? _house;
    private static Sprite? _podium;
    private static Sprite? _bag;

    /// <summary>
    /// The border of 44 exceeds the corner radius of 40, so the curves stay out of the stretched
    /// middle, which is 96 - 88 = 8 pixels wide.
    /// </summary>
    public static Sprite Panel => _panel ??= new Sprite("menu-panel", PANEL_SIZE, PANEL_SIZE, s => Paint(s, RoundedRect))
    {
        Border = (PANEL_RADIUS + 4, PANEL_RADIUS + 4, PANEL_RADIUS + 4, PANEL_RADIUS + 4),
    };

    public static Sprite Disc => _disc ??= Icon("menu-disc", (x, y) => Circle(x, y, 0.5f, 0.5f, 0.48f));

    public static Sprite Plus => _plus ??= Icon("menu-plus", (x, y) =>
        MathF.Max(Box(x, y, 0.5f, 0.5f, 0.38f, 0.1f), Box(x, y, 0.5f, 0.5f, 0.1f, 0.38f)));

    public static Sprite Heart => _heart ??= Icon("menu-heart", (x, y) =>
        MathF.Max(MathF.Max(Circle(x, y, 0.32f, 0.38f, 0.2f), Circle(x, y, 0.68f, 0.38f, 0.2f)),
            Triangle(x, y, 0.5f, 0.9f, 0.12f, 0.46f, 0.88f, 0.46f)));

    public static Sprite House => _house ??= Icon("menu-house", (x, y) =>
        MathF.Max(Triangle(x, y, 0.5f, 0.1f, 0.08f, 0.48f, 0.92f, 0.48f), Box(x, y, 0.5f, 0.66f, 0.3f, 0.22f)));

    public static Sprite Podium => _podium ??= Icon("menu-podium", (x, y) =>
        MathF.Max(Box(x, y, 0.5f, 0.55f, 0.14f, 0.35f),
            MathF.Max(Box(x, y, 0.2f, 0.7f, 0.13f, 0.2f), Box(x, y, 0.8f, 0.76f, 0.13f, 0.14f))));

    /// <summary>
    /// The handle is a ring cut off below y = 0.36. The body starts at 0.62 - 0.28 = 0.34, so it
    /// covers the hard cut.
    /// </summary>
    public static Sprite Bag => _bag ??= Icon("menu-bag", (x, y) =>
        MathF.Max(Box(x, y, 0.5f, 0.62f, 0.36f, 0.28f),
            MathF.Min(Ring(x, y, 0.5f, 0.34f, 0.18f, 0.05f), y < 0.36f ? 1f : 0f)));

    /// <summary>
    /// Samples at pixel centres: pixel 0 of 128 becomes 0.5 / 128, about 0.004.
    /// </summary>
    private static Sprite Icon(string name, Func<float, float, float> coverage) =>
        new(name, ICON_SIZE, ICON_SIZE, s => Paint(s, (px, py) => coverage((px + 0.5f) / s.Width, (py + 0.5f) / s.Height)));

    private static uint[] Paint(Sprite sprite, Func<float, float, float> coverage)
    {
        uint[] pixels = new uint[sprite.Width * sprite.Height];
        for (int y = 0; y < sprite.Height; y++)
        {
            for (int x = 0; x < sprite.Width; x++)
            {
                float alpha = Math.Clamp(coverage(x, y), 0f, 1f);
                // Alpha goes in the top byte over white; coverage 0.5 gives 0x80FFFFFF. The clamp
                // matters because raw coverage runs far outside 0 to 1.
                pixels[y * sprite.Width + x] = ((uint)MathF.Round(alpha * 255f) << 24) | 0x00FFFFFFu;
            }
        }

        return pixels;
    }

    /// <summary>
    /// Measures from the nearest point of the inner square 40 to 56. Pixel (0, 48) is 39.5 away,
    /// giving 40 - 39.5 + 0.5 = 1, solid; corner pixel (0, 0) is about 55.9 away and comes out
    /// negative, so clear.
    /// </summary>
    private static float RoundedRect(float px, float py)
    {
        float cx = Math.Clamp(px + 0.5f, PANEL_RADIUS, PANEL_SIZE - PANEL_RADIUS);
        float cy = Math.Clamp(py + 0.5f, PANEL_RADIUS, PANEL_SIZE - PANEL_RADIUS);
        float distance = MathF.Sqrt((px + 0.5f - cx) * (px + 0.5f - cx) + (py + 0.5f - cy) * (py + 0.5f - cy));
        return PANEL_RADIUS - distance + 0.5f;
    }

    // Coverages in unit coordinates (y down); the 0.01 edge gives about one pixel of smoothing.
    private static float Circle(float x, float y, float cx, float cy, float r) =>
        (r - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy))) / 0.01f + 0.5f;

    private static float Ring(float x, float y, float cx, float cy, float r, float halfWidth) =>
        (halfWidth - MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r)) / 0.01f + 0.5f;

    private static float Box(float x, float y, float cx, float cy, float halfW, float halfH) =>
        MathF.Min(halfW - MathF.Abs(x - cx), halfH - MathF.Abs(y - cy)) / 0.01f + 0.5f;

    private static float Triangle(float x, float y, float ax, float ay, float bx, float by, float cx, float cy)
    {
        float e0 = Edge(x, y, ax, ay, bx, by);
        float e1 = Edge(x, y, bx, by, cx, cy);
        float e2 = Edge(x, y, cx, cy, ax, ay);
        // The third corner's side of the first edge tells the winding, so corners may come in
        // either order: the heart's triangle gives a negative value here, the house's a positive
        // one.
        bool clockwise = Edge(cx, cy, ax, ay, bx, by) < 0f;
        float inside = clockwise ? MathF.Min(-e0, MathF.Min(-e1, -e2)) : MathF.Min(e0, MathF.Min(e1, e2));
        return inside / 0.01f + 0.5f;
    }

    /// <summary>
    /// Signed distance from the line through a and b; dividing by the length keeps it in unit
    /// coordinates, as the 0.01 edge expects. The two points must differ.
    /// </summary>
    private static float Edge(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax;
        float dy = by - ay;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        return ((x - ax) * dy - (y - ay) * dx) / length;
    }
}

/*
 * Checks the layout of the menu and level screens in many window sizes. ScreenTour does the
 * walking and resizing and calls back once per screen and size; CheckFits and CheckPlayColumn then
 * measure what is visible and add a line for each problem. Nothing is asserted until the tour
 * ends, so one run shows the problems of many screens together.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.UI.Layout;

/// <summary>
/// Every screen in windows of every shape from a phone's to an ultra-wide monitor's: little of the window left
/// as bars, every button and every text inside the window, and in a level the play column whole, clear of
/// every button.
/// </summary>
[Collection("Game")]
public sealed class ScreenLayoutTests
{
    /// <summary>Windows of every common shape and size, tall and wide, and the edges of each layout's range.</summary>
    internal static readonly (int Width, int Height)[] Windows =
    [
        (360, 640), (400, 1000), (480, 960), (540, 960), (600, 800), (720, 1280), (768, 1024), (800, 1000), (849, 1000),
        (1080, 1920), (1440, 2560), (2160, 3840), (850, 1000), (1000, 1000), (1280, 1024), (800, 600), (1024, 768),
        (640, 360), (1200, 500), (1280, 720), (1366, 768), (1920, 1080), (2000, 1000), (2560, 1080), (3440, 1440), (3840, 2160),
    ];

    [Fact]
    public void Every_menu_page_and_popup_fits_every_window()
    {
        var failures = new List<string>();
        ScreenTour.Menu(Windows, (host, at) => CheckFits(host.Runtime, at, failures));
        // The message stops at 40 lines, as one misplaced element can fail in every window.
        Assert.True(failures.Count == 0, string.Join('\n', failures.Take(40)));
    }

    [Fact]
    public void Every_view_of_a_level_fits_every_window_and_keeps_its_buttons_off_the_board()
    {
        var failures = new List<string>();
        // The second callback replaces the first only for the level in play. The views opened over
        // it get the plain fit check, since their buttons may lie over the board.
        ScreenTour.Level(Windows, (host, at) => CheckFits(host.Runtime, at, failures), (host, at) =>
        {
            CheckFits(host.Runtime, at, failures);
            CheckPlayColumn(host.Runtime, at, failures);
        });
        Assert.True(failures.Count == 0, string.Join('\n', failures.Take(40)));
    }

    private static void CheckFits(Runtime runtime, string at, List<string> failures)
    {
        Display display = runtime.Display;
        // The cast keeps the fraction: 1280x1024 gives 1.25, where whole-number division would
        // give 1.
        float aspect = display.ScreenWidth / (float)display.ScreenHeight;
        // Bars are limited to a fifth of the window only for shapes from 1:2 to 2:1, both
        // included. 2000x1000 is still held to it, while 400x1000 (0.4) and 1200x500 (2.4) may
        // show more.
        if (aspect >= 0.5f && aspect <= 2f && display.BarShare > 0.2f)
        {
            failures.Add($"{at}: {display.BarShare:P0} of the window is bars");
        }

        foreach ((Button button, ReferenceRect rect) in VisibleUi.Buttons(runtime))
        {
            if (!rect.IsInside(display.Frame))
            {
                failures.Add($"{at}: button {VisibleUi.PathOf(button.GameObject)} at {rect} leaves the window");
            }
        }

        // Only labels that are enabled and have text come back from VisibleUi, so an empty one
        // can't fail.
        foreach ((TextLabel label, ReferenceRect rect, _) in VisibleUi.Labels(runtime))
        {
            if (!rect.IsInside(display.Frame))
            {
                failures.Add($"{at}: text \"{label.Text}\" ({VisibleUi.PathOf(label.GameObject)}) at {rect} leaves the window");
            }
        }
    }

    private static void CheckPlayColumn(Runtime runtime, string at, List<string> failures)
    {
        Camera camera = Camera.FindMain(runtime)!;
        foreach ((string part, Vector2 low, Vector2 high) in GameSceneLayout.PlayAreas)
        {
            // Both world corners, on the plane z = 0, go through the camera into layout space,
            // where button rectangles can be compared with them. The rectangle is then the low
            // corner plus the difference: corners (100, 200) and (500, 900) would give a width of
            // 400 and a height of 700.
            Vector2 a = runtime.Display.ToLayout(camera.WorldToReference(new Vector3(low, 0f)));
            Vector2 b = runtime.Display.ToLayout(camera.WorldToReference(new Vector3(high, 0f)));
            var area = new ReferenceRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
            if (!area.IsInside(runtime.Display.Frame))
            {
                failures.Add($"{at}: the {part} at {area} leaves the window");
            }

            // Any visible button counts, whatever its purpose, and touching any one of the play
            // areas is a failure.
            foreach ((Button button, ReferenceRect rect) in VisibleUi.Buttons(runtime))
            {
                if (rect.Overlaps(area))
                {
                    failures.Add($"{at}: button {VisibleUi.PathOf(button.GameObject)} at {rect} covers the {part} at {area}");
                }
            }
        }
    }
}

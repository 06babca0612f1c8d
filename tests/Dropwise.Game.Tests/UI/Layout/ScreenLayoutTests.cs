using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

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
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Host.StepSeconds(0.5);
        var failures = new List<string>();
        GlobalPopupController.Instance.ShowDailyRewardPopup(new PopupArgs());
        shell.Host.StepSeconds(0.5);
        Check(shell.Host, "daily reward", failures, inLevel: false);
        shell.Tap("ClaimRewardButton");
        shell.Host.StepSeconds(0.5);

        foreach (string tab in (string[])["HomeTabButton", "ShopTabButton", "LeaderboardTabButton", "HomeTabButton"])
        {
            shell.Tap(tab);
            shell.Host.StepSeconds(1.0);
            Check(shell.Host, tab, failures, inLevel: false);
        }

        (string Name, Action Show, string Close)[] popups =
        [
            ("settings", () => GlobalPopupController.Instance.ShowSettingsPopup(), "ClosePopupButton"),
            ("reset progress", () => GlobalPopupController.Instance.ShowResetProgressPopup(), "KeepProgressButton"),
            ("how to play", () => GlobalPopupController.Instance.ShowHowToPlayPopup(), "ClosePopupButton"),
            ("more lives", () => GlobalPopupController.Instance.ShowLivesPopup(new PopupArgs()), "ClosePopupButton"),
        ];
        foreach ((string name, Action show, string close) in popups)
        {
            show();
            shell.Host.StepSeconds(0.5);
            Check(shell.Host, name, failures, inLevel: false);
            shell.Tap(close);
            shell.Host.StepSeconds(0.5);
            // Cancelling the reset goes back to the settings it came from.
            while (GlobalPopupController.Instance.ActivePopup is not null)
            {
                shell.Tap("ClosePopupButton");
                shell.Host.StepSeconds(0.5);
            }
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures.Take(40)));
    }

    [Fact]
    public void Every_view_of_a_level_fits_every_window_and_keeps_its_buttons_off_the_board()
    {
        using var scene = new ViewScene();
        var failures = new List<string>();
        Check(scene.Host, "level", failures, inLevel: true);
        foreach (string view in (string[])["LevelStartView", "PauseView", "LevelCompleteView", "LevelFailView"])
        {
            GameObject root = scene.Object(view);
            root.RequireComponent<Canvas>().Enabled = true;
            root.RequireComponent<CanvasGroup>().Alpha = 1f;
            Check(scene.Host, view, failures, inLevel: false);
            if (view == "LevelFailView")
            {
                root.Transform.Find("NoOfferCard")!.GameObject.ActiveSelf = true;
                Check(scene.Host, "LevelFailView without offers", failures, inLevel: false);
            }

            root.RequireComponent<Canvas>().Enabled = false;
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures.Take(40)));
    }

    /// <summary>Resizes the window to each size in turn, lets the layout follow and notes every fault of the screen.</summary>
    private static void Check(HeadlessHost host, string screen, List<string> failures, bool inLevel)
    {
        Runtime runtime = host.Runtime;
        foreach ((int width, int height) in Windows)
        {
            runtime.Display.Resize(width, height);
            host.Step();
            Display display = runtime.Display;
            string at = $"{screen} at {width}x{height}";
            float aspect = width / (float)height;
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

            foreach ((TextLabel label, ReferenceRect rect, _) in VisibleUi.Labels(runtime))
            {
                if (!rect.IsInside(display.Frame))
                {
                    failures.Add($"{at}: text \"{label.Text}\" ({VisibleUi.PathOf(label.GameObject)}) at {rect} leaves the window");
                }
            }

            if (inLevel)
            {
                CheckPlayColumn(runtime, at, failures);
            }
        }
    }

    private static void CheckPlayColumn(Runtime runtime, string at, List<string> failures)
    {
        Camera camera = Camera.FindMain(runtime)!;
        foreach ((string part, Vector2 low, Vector2 high) in GameSceneLayout.PlayAreas)
        {
            Vector2 a = runtime.Display.ToLayout(camera.WorldToReference(new Vector3(low, 0f)));
            Vector2 b = runtime.Display.ToLayout(camera.WorldToReference(new Vector3(high, 0f)));
            var area = new ReferenceRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
            if (!area.IsInside(runtime.Display.Frame))
            {
                failures.Add($"{at}: the {part} at {area} leaves the window");
            }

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

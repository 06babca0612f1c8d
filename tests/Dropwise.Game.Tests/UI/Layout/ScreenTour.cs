using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.UI.Layout;

/// <summary>
/// Walks through every screen of the game, the menu's pages and popups or a level's views, and on each one
/// resizes the window to every given size in turn, letting the layout follow before calling the check.
/// </summary>
internal static class ScreenTour
{
    /// <summary>The menu's pages, then each popup over the home page.</summary>
    public static void Menu((int Width, int Height)[] windows, Action<HeadlessHost, string> check)
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Host.StepSeconds(0.5);
        GlobalPopupController.Instance.ShowDailyRewardPopup(new PopupArgs());
        shell.Host.StepSeconds(0.5);
        Visit(shell.Host, "daily reward", windows, check);
        shell.Tap("ClaimRewardButton");
        shell.Host.StepSeconds(0.5);

        foreach (string tab in (string[])["HomeTabButton", "ShopTabButton", "LeaderboardTabButton", "HomeTabButton"])
        {
            shell.Tap(tab);
            shell.Host.StepSeconds(1.0);
            Visit(shell.Host, tab, windows, check);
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
            Visit(shell.Host, name, windows, check);
            shell.Tap(close);
            shell.Host.StepSeconds(0.5);
            // Cancelling the reset goes back to the settings it came from.
            while (GlobalPopupController.Instance.ActivePopup is not null)
            {
                shell.Tap("ClosePopupButton");
                shell.Host.StepSeconds(0.5);
            }
        }
    }

    /// <summary>A level in play, then each of its views over it (the failure view with and without its offers).</summary>
    public static void Level((int Width, int Height)[] windows, Action<HeadlessHost, string> check, Action<HeadlessHost, string>? inPlay = null)
    {
        using var scene = new ViewScene();
        Visit(scene.Host, "level", windows, inPlay ?? check);
        foreach (string view in (string[])["LevelStartView", "PauseView", "LevelCompleteView", "LevelFailView", "DailyResultView"])
        {
            GameObject root = scene.Object(view);
            root.RequireComponent<Canvas>().Enabled = true;
            root.RequireComponent<CanvasGroup>().Alpha = 1f;
            Visit(scene.Host, view, windows, check);
            if (view == "LevelFailView")
            {
                root.Transform.Find("Card")!.GameObject.ActiveSelf = false;
                root.Transform.Find("NoOfferCard")!.GameObject.ActiveSelf = true;
                Visit(scene.Host, "LevelFailView without offers", windows, check);
            }

            root.RequireComponent<Canvas>().Enabled = false;
        }
    }

    private static void Visit(HeadlessHost host, string screen, (int Width, int Height)[] windows, Action<HeadlessHost, string> check)
    {
        foreach ((int width, int height) in windows)
        {
            host.Runtime.Display.Resize(width, height);
            host.Step();
            check(host, $"{screen} at {width}x{height}");
        }
    }
}

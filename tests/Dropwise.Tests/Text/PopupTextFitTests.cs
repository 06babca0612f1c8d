/*
 * Opens each popup in a headless run of the game and measures its texts with the window's font
 * loader and drawer. The test boots the first scene at the minimum window size, waits for the
 * menu, sets large saved values, then has Open bring up the named popup. Each active label with
 * text goes through AssertInside, which compares the measured size with the label's rectangle and
 * with the card found by CardOf. The runtime and UserController's static state are shared by these
 * steps, so their order matters.
 */
using Dropwise.Engine;
using Dropwise.Engine.Desktop;
using Dropwise.Game;
using FontStashSharp;

namespace Dropwise.Tests;

/// <summary>
/// Every popup's texts, laid out with the game's font as the window lays them out in the smallest window, stay
/// inside their rectangles' width and inside the popup's card.
/// </summary>
[Collection("Program")]
public sealed class PopupTextFitTests
{
    private const int SMALLEST_WIDTH = WindowPlacement.MIN_WIDTH;
    private const int SMALLEST_HEIGHT = WindowPlacement.MIN_HEIGHT;

    /// <summary>
    /// Each name must equal the popup's GameObject name, since Open compares the two. A name
    /// without its own arm in Open's switch opens the daily reward.
    /// </summary>
    public static TheoryData<string> Popups => ["LivesPopup", "SettingsPopup", "ResetProgressPopup", "HowToPlayPopup", "DailyRewardPopup"];

    [Theory]
    [MemberData(nameof(Popups))]
    public void Every_text_of_the_popup_stays_inside_it_in_the_smallest_window(string popup)
    {
        using var run = new ProgramRun();
        Runtime runtime = GameComposition.Build(new ProgramOptions { DataDir = run.Folder, Headless = true }, out FileLogSink? log);
        try
        {
            var host = new HeadlessHost(runtime);
            // Resized before the boot, so the first scene is already built at the smallest size.
            runtime.Display.Resize(SMALLEST_WIDTH, SMALLEST_HEIGHT);
            host.Boot(GameBootstrap.FIRST_SCENE);
            host.StepUntil(() => runtime.Find("PlayButton") is { ActiveInHierarchy: true }, 600, "the menu");

            // A long-played profile gives the reset confirmation its longest words.
            UserController.PlayerData.Wallet.UpdateBalances([new(WalletKeys.Coins, 98_765)]);
            UserController.LevelData.TotalLevel = 1234;
            Open(popup);
            host.Step(30);

            PopupUI shown = GlobalPopupController.Instance.ActivePopup ?? throw new InvalidOperationException($"{popup} did not open");
            using FontSystem fonts = TextDrawer.LoadFonts(new DesktopWindowOptions().FontPath, runtime.Log)!;
            using var drawer = new TextDrawer(fonts);
            var labels = new List<TextLabel>();
            shown.GameObject.GetComponentsInChildren(labels);
            // Without this, a popup with no labels would pass, as the loop below would check
            // nothing.
            Assert.NotEmpty(labels);
            foreach (TextLabel label in labels.Where(l => l.Text.Length > 0 && l.IsActiveAndEnabled))
            {
                AssertInside(runtime, drawer, label);
            }
        }
        finally
        {
            // The lives timer is held in a static, so it would outlive this run: it is disposed
            // and cleared for the next test. All this happens before the run's own disposal, which
            // comes after the finally block.
            runtime.SetFocus(false);
            log?.Dispose();
            UserController.LivesTimer?.Dispose();
            UserController.LivesTimer = null;
        }
    }

    private static void Open(string popup)
    {
        GlobalPopupController popups = GlobalPopupController.Instance;
        Action open = popup switch
        {
            "LivesPopup" => () => popups.ShowLivesPopup(new PopupArgs()),
            "SettingsPopup" => popups.ShowSettingsPopup,
            "ResetProgressPopup" => popups.ShowResetProgressPopup,
            "HowToPlayPopup" => popups.ShowHowToPlayPopup,
            _ => () => popups.ShowDailyRewardPopup(new PopupArgs()),
        };

        // The daily reward may already be up at the first start: it is closed first, so the popup asked for shows.
        while (popups.ActivePopup is { } up && up.GameObject.Name != popup)
        {
            up.GameObject.Destroy();
            popups.Runtime.StepFrames(1, HeadlessHost.FRAME_TICKS);
        }

        // When the popup asked for was already up, the loop above left it alone, and it must not
        // be opened twice.
        if (popups.ActivePopup is null)
        {
            open();
        }
    }

    private static void AssertInside(Runtime runtime, TextDrawer drawer, TextLabel label)
    {
        ReferenceRect rect = label.Rect.GetReferenceRect();
        float scale = MathF.Abs(label.Transform.LossyScale.Y);
        // One screen pixel in reference units, the tolerance for rounding: at a display scale of
        // 0.5 it is 2 units.
        float pixel = 1f / runtime.Display.Scale;
        (float width, float height) = drawer.Measure(label.Text, label.FontSize * scale, rect.Width, runtime.Display.Scale,
            name => runtime.Resources.Load<Sprite>(name));
        string what = $"\"{label.Text}\" ({label.GameObject.Name})";

        Assert.True(width <= rect.Width + pixel, $"{what} is {width:0} wide in a rectangle {rect.Width:0} wide");

        // Text placed in the card stays in it; a title on the ribbon across the card's edge stays on the screen.
        ReferenceRect card = CardOf(label)?.GetReferenceRect() ?? runtime.Display.Frame;
        ReferenceRect bounds = rect.Bottom >= card.Bottom && rect.Top <= card.Top ? card : runtime.Display.Frame;
        // The text is taken as centred on its rectangle and may be taller than it: 60 high in a
        // rectangle from 100 to 140, it spans 90 to 150, and only the bounds limit it.
        float middle = rect.Bottom + rect.Height / 2f;
        Assert.True(middle - height / 2f >= bounds.Bottom - pixel && middle + height / 2f <= bounds.Top + pixel,
            $"{what} runs {height:0} high past {(bounds == card ? "its card" : "the window")}");
    }

    private static RectTransform? CardOf(TextLabel label)
    {
        // The search starts at the parent and stops at the nearest ancestor whose name ends in
        // "Card"; with none, the caller falls back to the display's frame.
        for (Transform? t = label.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name.EndsWith("Card", StringComparison.Ordinal))
            {
                return t.GameObject.RequireComponent<RectTransform>();
            }
        }

        return null;
    }
}

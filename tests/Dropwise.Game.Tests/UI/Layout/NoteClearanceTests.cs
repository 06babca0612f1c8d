/*
 * Brings up the "Not enough coins" note on several buttons and checks where it lands in each
 * window size. Each test prepares a scene and passes Faults a way to trigger the note together
 * with its button; Faults resizes, triggers, measures and waits for the note to go before the next
 * size.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.UI.Layout;

/// <summary>A refused purchase's "Not enough coins" note shows clear of its button and inside the window, in either layout.</summary>
[Collection("Game")]
public sealed class NoteClearanceTests
{
    private static readonly (int Width, int Height)[] _windows = [(540, 960), (400, 1000), (1000, 1000), (1280, 720), (1200, 500)];

    [Fact]
    public void The_lives_popups_note_stands_above_the_refill_button()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        // With no coins the refill is refused, which is what brings up the note.
        shell.SetBalance(WalletKeys.Coins, 0);
        GlobalPopupController.Instance.ShowLivesPopup(new PopupArgs());
        shell.Host.StepSeconds(0.5);

        Assert.Empty(Faults(shell.Host, () => shell.Tap("RefillButton"), shell.Find("RefillButton")));
    }

    [Fact]
    public void The_failure_views_note_stands_above_the_coin_offer()
    {
        using var scene = new ViewScene(coins: 0);
        GameObject root = scene.Object("LevelFailView");
        // The view is switched on directly instead of by failing a level. It then needs
        // ARM_SECONDS before it takes presses, with 0.1 s to spare.
        root.RequireComponent<Canvas>().Enabled = true;
        root.RequireComponent<CanvasGroup>().Alpha = 1f;
        scene.Host.StepSeconds(ViewFocus.ARM_SECONDS + 0.1);
        GameObject button = scene.Object("ExtraTilesCoinButton");

        Assert.Empty(Faults(scene.Host, () =>
        {
            // Worked out inside the callback because Faults resizes the window before each press,
            // which can move the button.
            System.Numerics.Vector2 centre = UiSystem.ReferenceCenterOf(button);
            scene.Host.Tap(centre.X, centre.Y);
        }, button));
    }

    [Theory]
    [InlineData("HammerButton")]
    [InlineData("HintButton")]
    public void A_note_over_a_button_at_the_screens_edge_slides_inside_the_window(string name)
    {
        using var scene = new ViewScene();
        Button button = scene.Object(name).RequireComponent<Button>();
        // Playing the feedback directly needs no refused purchase, so the scene's coin balance
        // doesn't matter here.
        NotEnoughCoinsFeedback feedback = button.GameObject.RequireComponent<NotEnoughCoinsFeedback>();
        scene.Host.Step();

        List<string> faults = Faults(scene.Host, feedback.Play, button.GameObject);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Reports at most one fault per window, in the order missing, covering its button, leaving the
    /// window; an earlier fault hides the later ones.
    /// </summary>
    private static List<string> Faults(HeadlessHost host, Action press, GameObject button)
    {
        var faults = new List<string>();
        foreach ((int width, int height) in _windows)
        {
            host.Runtime.Display.Resize(width, height);
            host.Step();
            press();
            // The note's rectangle is read only after a step, so that it has been laid out for
            // this size.
            host.Step();
            GameObject note = button.Transform.Find("NotEnoughCoinsNote")!.GameObject;
            ReferenceRect noteRect = note.RequireComponent<RectTransform>().GetReferenceRect();
            ReferenceRect buttonRect = button.RequireComponent<RectTransform>().GetReferenceRect();
            string at = $"{width}x{height}";
            if (!note.ActiveInHierarchy)
            {
                faults.Add($"{at}: no note after a refused purchase");
            }
            else if (noteRect.Overlaps(buttonRect))
            {
                faults.Add($"{at}: the note at {noteRect} covers its button at {buttonRect}");
            }
            else if (!noteRect.IsInside(host.Runtime.Display.Frame))
            {
                faults.Add($"{at}: the note at {noteRect} leaves the window");
            }

            // Waits out the message and its fade, so a note left from this size can't pass for the
            // next one's.
            host.StepSeconds(NotEnoughCoinsFeedback.MESSAGE_SECONDS + NotEnoughCoinsFeedback.FADE_SECONDS + 0.1);
        }

        return faults;
    }
}

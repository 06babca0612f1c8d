using Dropwise.Game;

namespace Dropwise.Tests;

/// <summary>The settings and How to play popups under a player's real clicks and keys, results read from settings.save and the log.</summary>
public sealed class PopupRealInputTests
{
    private static readonly TimeSpan SETTLE = TimeSpan.FromSeconds(20);

    /// <summary>Longer than a view's or a popup's fade in, during which its buttons wait.</summary>
    private const double OPEN_SECONDS = 0.6;

    [RealInputFact]
    public void A_click_on_the_pause_view_s_gear_opens_the_settings_and_real_keys_change_and_keep_them()
    {
        using var run = new ProgramRun();
        SavedLevel.Seed(run, levelsDone: 1);
        string settings = Path.Combine(run.Folder, "settings.save");
        using RealInputWindow window = RealInputLevel.Start(run, out GameLayout layout);

        window.Keys("Escape");
        RealInputWindow.Pause(OPEN_SECONDS);
        window.Click(layout.Buttons["SettingsButton"]);
        RealInputWindow.Pause(OPEN_SECONDS);
        // Effects a step down, music two, then mute and reduced motion pressed.
        window.Keys("Left", "Down", "Left", "Left", "Down", "Return", "Down", "space");

        window.WaitFor(() => File.ReadAllText(settings).Contains("\"Muted\":true,\"SoundVolume\":0.9,\"MusicVolume\":0.3,\"ReducedMotion\":true",
            StringComparison.Ordinal), SETTLE, "the settings to be saved");
        Assert.Equal(0, window.Close());
    }

    [RealInputFact]
    public void How_to_play_opens_by_itself_on_the_first_level_2_and_not_at_the_next_start()
    {
        using var run = new ProgramRun();
        File.WriteAllText(Path.Combine(run.Folder, SavedLevel.FILE), """{"TotalLevel":1,"LevelDifficulty":1}""");
        string settings = Path.Combine(run.Folder, "settings.save");
        using (RealInputWindow window = RealInputWindow.Start(run))
        {
            PlayFromTheKeyboard(window);
            window.WaitFor(() => window.LogText.Contains(HowToPlayPopup.OPENED_BY_ITSELF_LINE, StringComparison.Ordinal), SETTLE, "How to play");
            Assert.Contains("\"HowToPlayShown\":true", File.ReadAllText(settings), StringComparison.Ordinal);
            RealInputWindow.Pause(OPEN_SECONDS);
            window.Keys("Return");
            Assert.Equal(0, window.Close());
        }

        using (RealInputWindow again = RealInputWindow.Start(run))
        {
            PlayFromTheKeyboard(again);
            RealInputWindow.Pause(1);

            // The log goes on from the first run: the line stands there once.
            Assert.Single(again.LogText.Split('\n'), line => line.Contains(HowToPlayPopup.OPENED_BY_ITSELF_LINE, StringComparison.Ordinal));
            Assert.Equal(0, again.Close());
        }
    }

    /// <summary>
    /// Enter on the home page, whose focus starts on PLAY, until this run's level starts: on a busy machine the
    /// menu comes up after the boot scene later than usual, and an Enter before it is lost.
    /// </summary>
    private static void PlayFromTheKeyboard(RealInputWindow window)
    {
        int startsBefore = Starts(window);
        DateTime giveUp = DateTime.UtcNow + SETTLE;
        while (Starts(window) == startsBefore)
        {
            Assert.True(DateTime.UtcNow < giveUp, $"the level did not start within {SETTLE.TotalSeconds} s");
            window.Keys("Return");
            RealInputWindow.Pause(1);
        }
    }

    private static int Starts(RealInputWindow window) => window.LogText.Split('\n').Count(line => line.Contains("levelStart", StringComparison.Ordinal));
}

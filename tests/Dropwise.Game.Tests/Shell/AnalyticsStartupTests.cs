/*
 * Checks what analytics does from the boot onward: counting sessions, adding up play time and
 * saving the total. Boot starts the session, each step adds its frame time, and losing the focus
 * writes the rounded total to the player's file. A second launch is played by a second host on the
 * data folder of the first. The play times and the Analytics instance are static, so after that
 * boot they belong to the second host.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Shell;

[Collection("Game")]
public sealed class AnalyticsStartupTests
{
    [Fact]
    public void First_launch_counts_one_session_and_saves_it_before_the_first_frame()
    {
        using var shell = new ShellTestHost();
        shell.Host.Boot();

        // No frame has run yet, so all that is checked below happened inside Boot.
        Assert.Equal(0, shell.Host.FrameCount);
        Assert.Equal(1, UserController.PlayerData.SessionCount);
        Assert.Equal(1, shell.LoadSavedPlayer().SessionCount);
        Assert.Equal(1, shell.Reports.InitializeCount);
        GameObject analytics = shell.Find(Analytics.OBJECT_NAME);
        // Being in the persistent scene is what lets the object outlive the change to the menu.
        Assert.Same(shell.Runtime.Scenes.PersistentScene, analytics.Scene);
        Assert.Same(Analytics.Instance, analytics.GetComponent<Analytics>());
        Assert.True(shell.Log.Contains(LogLevel.Information, "social app activated"));
    }

    [Fact]
    public void Analytics_survives_the_menu_load_and_a_second_launch_counts_two()
    {
        using var first = new ShellTestHost();
        first.Host.Boot();
        Analytics instance = Analytics.Instance!;
        first.Host.StepUntil(() => first.Runtime.ActiveScene.Name == MenuScene.NAME, 120, "the menu");
        Assert.Same(instance, Analytics.Instance);
        Assert.False(instance.IsDestroyed);

        // The first host is not yet disposed, so the count of two rests on what it had already
        // saved during its boot.
        using var second = new ShellTestHost(first.DataFolder);
        second.Host.Boot();
        Assert.NotSame(instance, Analytics.Instance);
        Assert.Equal(2, second.LoadSavedPlayer().SessionCount);
    }

    [Fact]
    public void Play_time_grows_by_real_frame_time_whatever_the_time_scale()
    {
        using var shell = new ShellTestHost();
        shell.Host.Boot();
        shell.Runtime.Time.TimeScale = 0f;
        shell.Host.Step(120);

        // 120 frames of 1/60 second make 2 seconds, although a time scale of 0 stops the scaled
        // time.
        Assert.Equal(2f, Analytics._sessionTimeInApp, 0.001f);
        Assert.Equal(2f, Analytics._totalTimeInApp, 0.001f);
    }

    [Fact]
    public void Focus_loss_stores_the_rounded_total_and_the_next_launch_continues_from_it()
    {
        using var first = new ShellTestHost();
        first.Host.Boot();
        UserController.PlayerData.TotalTimeInApp = 100;
        // The boot has already read the old total, so the changed one only counts after this
        // second call.
        Analytics.SetupAnalytics();
        first.Runtime.Step(TimeSpan.FromSeconds(30.5).Ticks);

        first.Runtime.SetFocus(false);
        // 100 + 30.5 = 130.5 is rounded to the even 130. The next launch starts from that number,
        // so the half second is dropped.
        Assert.Equal(130, first.LoadSavedPlayer().TotalTimeInApp);

        using var second = new ShellTestHost(first.DataFolder);
        second.Host.Boot();
        Assert.Equal(130f, Analytics._totalTimeInApp);
    }

    [Fact]
    public void Regaining_focus_stores_nothing()
    {
        using var shell = new ShellTestHost();
        shell.Host.Boot();
        shell.Host.Step();
        shell.Runtime.SetFocus(false);
        int stored = shell.LoadSavedPlayer().TotalTimeInApp;
        // A long frame passes between the two changes of focus. Regaining the focus must then
        // leave both the file and the player data in memory at the earlier total.
        shell.Runtime.Step(TimeSpan.FromSeconds(20).Ticks);

        shell.Runtime.SetFocus(true);

        Assert.Equal(stored, shell.LoadSavedPlayer().TotalTimeInApp);
        Assert.Equal(stored, UserController.PlayerData.TotalTimeInApp);
    }

    /// <summary>
    /// Rounding halves upward would give 3 for 2.5; rounding to the even neighbour gives 2 there
    /// and 4 for 3.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(2.49f, "2")]
    public void Play_times_are_reported_rounded_halves_to_even(float seconds, string expected)
    {
        using var shell = new ShellTestHost();
        shell.Host.Boot();
        // Set after the boot and with no step before the report, so no frame time is added to the
        // exact half.
        Analytics._sessionTimeInApp = seconds;
        Analytics._totalTimeInApp = seconds;

        Analytics.LogLevelStarted(new LevelData { Level = 3 });

        Assert.Equal(expected, shell.Reports.Value(0, "sessionPlaytime"));
        Assert.Equal(expected, shell.Reports.Value(0, "totalPlaytime"));
    }

    [Fact]
    public void Only_the_level_start_carries_the_session_count()
    {
        using var shell = new ShellTestHost();
        shell.Host.Boot();
        var level = new LevelData { Level = 4 };

        Analytics.LogLevelStarted(level);
        Analytics.LogLevelCompleted(level);
        Analytics.LogLevelFailed(level);

        Assert.Equal(["levelStart", "levelComplete", "levelFail"], shell.Reports.Events.Select(e => e.Name));
        Assert.Equal("1", shell.Reports.Value(0, "sessionCount"));
        Assert.DoesNotContain(shell.Reports.Events[1].Parameters, p => p.Key == "sessionCount");
        Assert.DoesNotContain(shell.Reports.Events[2].Parameters, p => p.Key == "sessionCount");
    }
}

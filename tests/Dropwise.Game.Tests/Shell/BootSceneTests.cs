/*
 * Boots the game on a headless host and checks what the loading screen shows, what boot asks of
 * the platform and how control passes to the menu scene. Each test builds its own ShellTestHost,
 * sets any runtime values before Host.Boot, then looks components up by object name. The last test
 * steps time forward and follows one background load from its start to the scene switch.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Shell;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// ShellTestHost resets and replaces static state such as Analytics.Client.
/// </summary>
[Collection("Game")]
public sealed class BootSceneTests
{
    [Fact]
    public void Loading_screen_shows_only_tiles_two_to_seventeen_and_reaches_both_ends()
    {
        var seen = new HashSet<int>();
        // If the 16 levels are equally likely, 120 draws miss a given end with a chance of about
        // (15/16)^120, or 0.04%. The seeds are fixed, so the outcome repeats from run to run.
        for (int seed = 0; seed < 120; seed++)
        {
            using var shell = new ShellTestHost(seed: seed);
            shell.Host.Boot();
            seen.Add(shell.Get<LoadingController>("LoadingController").IconLevel);
        }

        Assert.All(seen, level => Assert.InRange(level, 2, 17));
        Assert.Contains(2, seen);
        Assert.Contains(17, seen);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Loading_screen_tile_wears_the_face_and_number_of_its_level(int seed)
    {
        using var shell = new ShellTestHost(seed: seed);
        shell.Host.Boot();
        LoadingController loading = shell.Get<LoadingController>("LoadingController");

        // Assert.Same compares references, so a separately built database has to hand out the very
        // sprite object the loading screen uses.
        Assert.Same(new TileIconDatabase().GetIcon(loading.IconLevel), shell.Get<Image>("TileIcon").Sprite);
        Assert.Equal(loading.IconLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), shell.Get<TextLabel>("TileIconNumber").Text);
    }

    [Theory]
    [InlineData("0.1.0")]
    [InlineData("2.4.1-beta+7f3c")]
    public void Version_label_shows_the_build_version_verbatim(string version)
    {
        using var shell = new ShellTestHost();
        shell.Runtime.App.Version = version;
        shell.Host.Boot();

        Assert.Equal(version, shell.Get<TextLabel>("Version").Text);
    }

    [Fact]
    public void Boot_asks_for_sixty_frames_and_a_screen_that_never_sleeps()
    {
        using var shell = new ShellTestHost();
        // Starting from 30 shows that the 60 read below was set during boot and was not simply
        // there already.
        shell.Runtime.Platform.TargetFrameRate = 30;
        shell.Host.Boot();

        Assert.Equal(BootScene.NAME, shell.Runtime.ActiveScene.Name);
        Assert.Equal(0, shell.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(60, shell.Runtime.Platform.TargetFrameRate);
        Assert.Equal(Platform.SLEEP_NEVER, shell.Runtime.Platform.SleepTimeout);
    }

    [Fact]
    public void Menu_loads_half_a_second_in_after_the_bar_is_held_at_nine_tenths()
    {
        using var shell = new ShellTestHost();
        shell.Host.Boot();
        LoadingController loading = shell.Get<LoadingController>("LoadingController");
        Image fill = shell.Get<Image>("LoadingFill");

        // This stops just short of the half second, when neither the load nor the bar may have
        // started.
        shell.Host.StepSeconds(0.45);
        Assert.Null(loading.Operation);
        Assert.Equal(0f, fill.FillAmount);

        shell.Host.StepUntil(() => loading.Operation is not null, 10, "the background load");
        Assert.True(shell.Runtime.Time.Seconds >= 0.5);
        SceneLoadOperation operation = loading.Operation!;
        Assert.Equal(1, operation.Scene.BuildIndex);

        // Stepping ends on the first frame at or above 0.9, so the exact comparison that follows
        // also rules out an overshoot. The boot scene is still active on that frame, and the menu
        // takes over on the next step.
        shell.Host.StepUntil(() => fill.FillAmount >= 0.9f, 5, "the bar at 0.9");
        Assert.Equal(0.9f, fill.FillAmount);
        Assert.Equal(BootScene.NAME, shell.Runtime.ActiveScene.Name);
        Assert.True(operation.AllowSceneActivation, "activation is allowed in the frame the bar reaches 0.9");

        shell.Host.Step();
        Assert.Equal(MenuScene.NAME, shell.Runtime.ActiveScene.Name);
        Assert.True(operation.IsDone);
        Assert.NotNull(shell.Runtime.Find("PlayButton"));
    }
}

/*
 * Resets a player's progress through the settings and the confirmation popup, and checks what is
 * lost and what stays. PlayedProfile builds a player with known values, and the tests compare
 * these with the warning text, the saves on disk and the state in memory. The confirmed case runs
 * from the home page and from a paused level with a tile dropped, so a level in progress has to be
 * cleared too. The other test backs out twice and expects the profile unchanged.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.Popups;

/// <summary>Reset progress, behind its confirmation, from the home page and from a level's pause view.</summary>
[Collection("Game")]
public sealed class ResetProgressTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_confirmed_reset_leaves_new_saves_on_disk_and_the_menu_at_level_1_and_keeps_the_settings(bool fromPause)
    {
        using var shell = PlayedProfile();
        if (fromPause)
        {
            shell.Tap("PlayButton");
            // The scene can be active before its controller is there, so both are waited for; the
            // drop below uses the controller.
            shell.Host.StepUntil(() => shell.Runtime.ActiveScene.Name == GameScene.NAME && LevelController.Instance is not null, 30, "the level");
            shell.Host.StepSeconds(LevelStartView.HOLD_SECONDS + 1);
            // A dropped tile gives the level a state worth saving, which the checks for no state
            // and no tiles then find cleared.
            Assert.True(LevelController.Instance.TileController.TryDrop(0, out string? reason), reason);
            shell.Host.StepSeconds(1);
            shell.Host.PressKey(Key.Escape);
            shell.Host.StepSeconds(0.3);
        }

        shell.Tap("SettingsButton");
        shell.Host.StepSeconds(0.3);
        shell.Tap("ResetProgressButton");
        shell.Host.StepSeconds(0.3);
        ResetProgressPopup confirm = Assert.IsType<ResetProgressPopup>(GlobalPopupController.Instance.ActivePopup);
        // The text is the same from both places, so starting a level and dropping a tile has cost
        // neither a life nor coins. Level 8 is the seven finished levels plus one.
        Assert.Equal("You will lose your 500 coins, your 2 lives, level 8 and all your records.\nSettings stay.", confirm.GameObject.Child<TextLabel>("ResetCard/LossText").Text);

        shell.Tap("ConfirmResetButton");
        shell.Host.StepUntil(() => shell.Runtime.Find("LevelNumber") is not null, 30, "the menu");
        shell.Host.Step();

        Assert.Equal("1", shell.Get<TextLabel>("LevelNumber").Text);
        Assert.False(GlobalPopupController.Instance.IsShowing);
        // These three are read back from disk; the balances and the timer in memory are checked
        // after them, so the two can't disagree unnoticed.
        PlayerData player = shell.LoadSavedPlayer();
        LevelSaveData progress = LevelSaveData.Load(UserController.LEVEL_DATA_KEY);
        StatsData stats = StatsData.Load(UserController.STATS_KEY);
        Assert.Equal((0, GameConstants.MAX_LIVES, 0), (player.Wallet.GetBalance(WalletKeys.Coins), player.Wallet.GetBalance(WalletKeys.Lives), player.LivesTimestamp));
        // A missing tile list and an empty one both count as no tiles.
        Assert.Equal((0, LevelState.None, 0), (progress.TotalLevel, progress.CurrentLevel.State, progress.CurrentLevel.Tiles?.Count ?? 0));
        Assert.Equal((0, 0, 0), (stats.LevelsWon, stats.TilesDropped, stats.HighestLevel));
        Assert.Equal((0, GameConstants.MAX_LIVES), (shell.Coins, shell.Lives));
        Assert.Null(UserController.LivesTimer);
        // PlayedProfile muted the sound, so a reset that also cleared the settings would fail
        // here.
        Assert.True(GameSettings.Load(SettingsController.SETTINGS_KEY).Muted);
        Assert.Empty(shell.Log.At(LogLevel.Error));

        // The game goes on as a new player's: PLAY builds the first level.
        shell.Tap("PlayButton");
        shell.Host.StepUntil(() => shell.Runtime.ActiveScene.Name == GameScene.NAME && LevelController.Instance is not null, 30, "the level");
        shell.Host.Step(2);
        // Levels count from 0 in the data, so this is the level the menu shows as 1.
        Assert.Equal(0, LevelController.Instance.LevelData.Level);
        Assert.Equal(GameConstants.MAX_LIVES, shell.Lives);
    }

    [Fact]
    public void Keeping_the_progress_brings_the_settings_back_and_changes_nothing()
    {
        using var shell = PlayedProfile();
        shell.Tap("SettingsButton");
        shell.Host.StepSeconds(0.3);
        shell.Tap("ResetProgressButton");
        shell.Host.StepSeconds(0.3);

        // A hammered key lands on keeping, and so does the way back.
        shell.Host.PressKey(Key.Enter);
        shell.Host.StepSeconds(0.3);
        Assert.IsType<SettingsPopup>(GlobalPopupController.Instance.ActivePopup);
        shell.Tap("ResetProgressButton");
        shell.Host.StepSeconds(0.3);
        shell.Host.PressKey(Key.Escape);
        shell.Host.StepSeconds(0.3);

        Assert.IsType<SettingsPopup>(GlobalPopupController.Instance.ActivePopup);
        // The 7 here is the count of finished levels, shown as level 8 on the menu.
        Assert.Equal((500, 2, 7), (shell.Coins, shell.Lives, UserController.LevelData.TotalLevel));
        Assert.Equal(3, StatsData.Load(UserController.STATS_KEY).LevelsWon);
        Assert.Equal("8", shell.Get<TextLabel>("LevelNumber").Text);
    }

    /// <summary>The menu of a player at level 8 with 500 coins, 2 lives, three wins on record and the sound muted.</summary>
    private static ShellTestHost PlayedProfile()
    {
        // The host is returned undisposed, and the calling test owns it through its using
        // declaration.
        var shell = new ShellTestHost();
        shell.Host.Boot(MenuScene.NAME);
        shell.SetBalance(WalletKeys.Coins, 500);
        // ChangeLives takes a difference and not a total: with 5 lives it is given -3 to arrive at
        // 2.
        UserController.ChangeLives(2 - shell.Lives);
        for (int i = 0; i < 7; i++)
        {
            UserController.IncreaseLevel();
        }

        UserController.Stats.LevelsWon = 3;
        UserController.Stats.TilesDropped = 90;
        // The fields above change only the stats in memory; saving puts them on disk, where the
        // tests read them back.
        UserController.SaveStats();
        SettingsController.SetMuted(shell.Runtime, true);
        // The menu was first built for a new player, so it is loaded again to show level 8 and the
        // new balances.
        shell.Runtime.Scenes.Load(MenuScene.NAME);
        shell.Host.Step(2);
        return shell;
    }
}

/*
 * Makes saves fail in two ways, with a folder in the file's place and with a write hook that
 * throws, and follows the banner from the failure until a save succeeds. The shell host boots the
 * game, and its clock is stepped by the banner's fade time before the banner is read. The write
 * hook is static, so it outlives a test unless it is cleared.
 */
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.UI;

[Collection("Game")]
public sealed class SaveProblemBannerTests : IDisposable
{
    private readonly ShellTestHost _shell = new();

    public void Dispose()
    {
        // Without this, a test that fails halfway would leave the hook throwing in the saves of
        // later tests.
        SaveFileStore.WriteStreamWrapper = null;
        _shell.Dispose();
    }

    private SaveProblemBanner Banner => _shell.Get<SaveProblemBanner>(SaveProblemBanner.OBJECT_NAME);

    private string PathOf(string key) => Path.Combine(_shell.DataFolder, key + ".save");

    [Fact]
    public void A_save_folder_that_refuses_the_saves_shows_the_banner_until_a_save_gets_through()
    {
        // A folder where the player's file belongs: every save of it fails, from the first one at start-up.
        Directory.CreateDirectory(PathOf(UserController.PLAYER_DATA_KEY));

        _shell.BootMenu();
        _shell.Host.StepSeconds(SaveProblemBanner.FADE_SECONDS);

        Assert.True(Banner.IsShown);
        Assert.Equal("Progress can't be saved: the data folder can't be used", Banner.Text);
        // The text "   at " marks a stack trace; exactly one entry may carry one, however many
        // saves have failed by now.
        Assert.Single(_shell.Log.Entries, e => e.Message.Contains("   at ", StringComparison.Ordinal));

        // Play goes on meanwhile, and the banner stays across scenes.
        _shell.Tap("PlayButton");
        _shell.Host.StepSeconds(1);
        Assert.NotNull(LevelController.Instance);
        Assert.True(Banner.IsShown);

        Directory.Delete(PathOf(UserController.PLAYER_DATA_KEY));
        _shell.SetBalance(WalletKeys.Coins, 40);
        _shell.Host.StepSeconds(SaveProblemBanner.FADE_SECONDS + 0.05);

        Assert.False(Banner.IsShown);
        Assert.Null(SaveStatus.Problem);
        Assert.Equal(40, _shell.LoadSavedPlayer().Wallet.GetBalance(WalletKeys.Coins));
    }

    [Fact]
    public void A_full_disk_is_named_and_the_record_that_missed_its_save_is_written_once_the_disk_takes_one()
    {
        _shell.BootMenu();
        // The number becomes the exception's HResult; 28 is the Unix code for the error the
        // message names.
        SaveFileStore.WriteStreamWrapper = _ => throw new IOException("No space left on device", 28);

        UserController.IncreaseLevel();
        UserController.SavePlayerData();
        _shell.Host.StepSeconds(SaveProblemBanner.FADE_SECONDS);

        Assert.True(Banner.IsShown);
        Assert.Equal("Progress can't be saved: the disk is full", Banner.Text);
        Assert.Equal(0, LevelSaveData.Load(UserController.LEVEL_DATA_KEY).TotalLevel);

        SaveFileStore.WriteStreamWrapper = null;
        // Only the player's record is saved by name here, yet the level record must reach the file
        // too: its TotalLevel is 0 on disk before this and 1 after.
        UserController.SavePlayerData();

        Assert.Equal(1, LevelSaveData.Load(UserController.LEVEL_DATA_KEY).TotalLevel);
        Assert.Null(SaveStatus.Problem);
    }
}

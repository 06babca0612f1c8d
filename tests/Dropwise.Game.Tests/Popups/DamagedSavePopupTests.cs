/*
 * Damages two save files before the menu boots, then checks that one popup explains what was lost
 * and kept, and that it stays away after being closed and the menu loaded again.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;
using Dropwise.Game.Tests.User;

namespace Dropwise.Game.Tests.Popups;

/// <summary>A damaged save is told to the player on the first screen, once.</summary>
[Collection("Game")]
public sealed class DamagedSavePopupTests
{
    [Fact]
    public void A_mended_save_is_told_once_on_the_home_page_with_what_was_kept_and_where_the_copy_is()
    {
        using var shell = new ShellTestHost();
        // The extra letter follows a complete save, so its coins and lives can still be recovered;
        // the stats text breaks off before its first value, so nothing can.
        File.WriteAllText(Path.Combine(shell.DataFolder, "playerData.save"), SavedFiles.Text("player-played") + "x");
        File.WriteAllText(Path.Combine(shell.DataFolder, "stats.save"), "{\"LevelsWon\":");

        shell.BootMenu();
        shell.Host.StepSeconds(0.3);

        DamagedSavePopup popup = Assert.IsType<DamagedSavePopup>(GlobalPopupController.Instance.ActivePopup);
        string shown = popup.GameObject.Child<TextLabel>("DamagedSaveCard/DamagedSaveText").Text;
        // The popup wraps its text, also inside the folder path. Breaks after a slash are removed
        // first and the rest become single spaces, so the wording compares whatever the path's
        // length.
        Assert.Equal(
            "Part of your saved game was damaged: your coins and lives, your records. 1,234 coins and 3 lives were kept. "
            + "Your records could not be read and started again. A copy of each damaged file is kept in " + shell.DataFolder + ".",
            string.Join(' ', shown.Replace("/\n", "/", StringComparison.Ordinal).Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries)));
        Assert.All(shown.Split('\n'), line => Assert.InRange(line.Length, 0, 34));
        Assert.Equal(1234, shell.Coins);

        shell.Tap(DamagedSavePopup.OK_BUTTON);
        shell.Host.StepSeconds(0.3);
        Assert.False(GlobalPopupController.Instance.IsShowing);

        shell.Runtime.Scenes.Load(MenuScene.NAME);
        shell.Host.StepSeconds(0.5);
        Assert.False(GlobalPopupController.Instance.IsShowing);
    }
}

/*
 * Drives the popup through the menu and the pause view, and then compares its demo boards with the
 * real game. For that comparison a demo's opening cells and tile in hand are copied into a
 * TileScene, the same column is dropped there, and both boards must end alike. Shown and Cells
 * read a demo with the same filter: a tile counts when its alpha is above 0.5 and it lies below
 * the row in hand. Demos are moved to a chosen moment with Show, so most board checks don't depend
 * on frame timing.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;
using Dropwise.Game.Tests.Tiles;

namespace Dropwise.Game.Tests.Popups;

/// <summary>How to play: its buttons, its one opening by itself on level 2, and the boards that show its rules.</summary>
[Collection("Game")]
public sealed class HowToPlayPopupTests
{
    /// <summary>
    /// The number is of levels finished, so 1 means that level 2 is about to be played; 0 and 5 lie
    /// before and after it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void It_opens_by_itself_only_when_level_2_is_first_played_and_never_again_after_a_restart(int levelsDone, bool opens)
    {
        using var data = new TempDataFolder();
        // The block disposes the first host before the second one opens the same folder, which
        // makes the second a true restart.
        using (var first = new ShellTestHost(data.Path))
        {
            first.BootMenu();
            for (int i = 0; i < levelsDone; i++)
            {
                UserController.IncreaseLevel();
            }

            Play(first);
            Assert.Equal(opens, GlobalPopupController.Instance.ActivePopup is HowToPlayPopup);
            // The flag must be on disk while the popup is still open, so quitting without closing
            // it doesn't bring it back.
            Assert.Equal(opens, GameSettings.Load(SettingsController.SETTINGS_KEY).HowToPlayShown);
            if (!opens)
            {
                return;
            }

            // Closed, it leaves the level to be played; going home and back doesn't bring it again.
            first.Host.PressKey(Key.Escape);
            first.Host.StepSeconds(0.3);
            Assert.False(GlobalPopupController.Instance.IsShowing);
            LevelController.Instance.LoadMenu();
            first.Host.Step(2);
            Play(first);
            Assert.False(GlobalPopupController.Instance.IsShowing);
        }

        using var second = new ShellTestHost(data.Path);
        second.BootMenu();
        Play(second);
        // The restarted game is still on level 2, where the popup would open, so it is the saved
        // flag that holds it back.
        Assert.Equal(1, UserController.LevelData.TotalLevel);
        Assert.False(GlobalPopupController.Instance.IsShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_question_mark_opens_it_on_the_home_page_and_in_the_pause_view(bool inPause)
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        if (inPause)
        {
            Play(shell);
            // Waits until the level's start view is over, so that Escape opens the pause view.
            shell.Host.StepSeconds(LevelStartView.HOLD_SECONDS + 1);
            shell.Host.PressKey(Key.Escape);
            shell.Host.StepSeconds(0.3);
        }

        shell.Tap("HowToPlayButton");
        shell.Host.StepSeconds(0.3);
        Assert.IsType<HowToPlayPopup>(GlobalPopupController.Instance.ActivePopup);

        shell.Tap("GotItButton");
        shell.Host.Step();
        Assert.False(GlobalPopupController.Instance.IsShowing);
        // Opening it by hand leaves the flag unset, so its own opening on level 2 is still to
        // come.
        Assert.False(GameSettings.Load(SettingsController.SETTINGS_KEY).HowToPlayShown);
    }

    [Theory]
    [InlineData("DropDemo", "1 3 3")]
    [InlineData("BetweenDemo", "3 3")]
    [InlineData("FallDemo", "4")]
    [InlineData("GoalDemo", "1")]
    public void Each_board_ends_its_loop_as_its_rule_says_and_starts_the_next_as_it_began(string demoName, string levelsLeft)
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Tap("HowToPlayButton");
        shell.Host.Step();
        HowToPlayDemo demo = shell.Get<HowToPlayDemo>(demoName);
        string start = Shown(demo);

        // Half a rest before the loop's end the moves are over and the board stands still, so the
        // result can be read.
        demo.Show(demo.LoopSeconds - HowToPlayDemo.REST_SECONDS / 2f);
        Assert.Equal(levelsLeft, Shown(demo));

        // Lets the demo run a whole loop by itself and then reads it just after a loop's start,
        // where merged or collected tiles must be back in place.
        shell.Host.StepSeconds(demo.LoopSeconds);
        demo.Show(0.01f);
        Assert.Equal(start, Shown(demo));
    }

    /// <summary>
    /// A goal level of 0 means the board has no goal to show. The test then asks for level 90,
    /// which none of the demo's tiles has, so nothing is collected.
    /// </summary>
    [Theory]
    [InlineData("DropDemo", 0)]
    [InlineData("BetweenDemo", 0)]
    [InlineData("FallDemo", 0)]
    [InlineData("GoalDemo", 4)]
    public void Each_board_ends_as_the_game_ends_the_same_drop(string demoName, int goalLevel)
    {
        (int Column, int Row, int Level)[] start, end;
        int hand, column;
        using (var shell = new ShellTestHost())
        {
            shell.BootMenu();
            shell.Tap("HowToPlayButton");
            shell.Host.Step();
            HowToPlayDemo demo = shell.Get<HowToPlayDemo>(demoName);
            demo.Show(0.35f);
            // Cell divides by CELL and adds 1: an X of -CELL, 0 or CELL gives column 0, 1 or 2,
            // and a Y of -CELL or 0 gives row 0 or 1. A Y of half a cell or more belongs to the
            // row in hand.
            start = Cells(demo);
            // Single throws unless exactly one visible tile is in hand at this moment, so 0.35
            // seconds must fall before the tile drops into the board.
            DemoTile inHand = demo.Tiles.Single(t => t.Alpha > 0.5f && t.Position.Y >= HowToPlayDemoScript.CELL / 2f);
            (hand, column) = (inHand.Level, Cell(inHand).Column);
            demo.Show(demo.LoopSeconds - HowToPlayDemo.REST_SECONDS / 2f);
            end = Cells(demo);
        }

        // The goal stays open after the demo's collection, so the level goes on and the board can be read.
        Goal[] goals = [new Goal { Level = goalLevel > 0 ? goalLevel : 90, Needed = 2, Total = 2 }];
        using var scene = new TileScene(TileScene.Resume(hand, 0, start, goals, available: [0]));
        Assert.True(scene.Tiles.TryDrop(column, out string? reason), reason);
        scene.WaitForInput();

        // The comparison goes by position in the list, so Cells has to sort by column and then row
        // as the game's board does.
        Assert.Equal(end, scene.BoardTiles());
    }

    /// <summary>The board of a demo as cells, column then row order like the game's board, the tile in hand left out.</summary>
    private static (int Column, int Row, int Level)[] Cells(HowToPlayDemo demo) =>
        [.. demo.Tiles.Where(t => t.Alpha > 0.5f && t.Position.Y < HowToPlayDemoScript.CELL / 2f).Select(Cell)
            .OrderBy(c => c.Column).ThenBy(c => c.Row)];

    /// <summary>Demo boards are 3 by 2, centred, with the row in hand above them.</summary>
    private static (int Column, int Row, int Level) Cell(DemoTile tile) =>
        ((int)MathF.Round(tile.Position.X / HowToPlayDemoScript.CELL + 1f), (int)MathF.Round(tile.Position.Y / HowToPlayDemoScript.CELL + 1f), tile.Level);

    /// <summary>The levels of the tiles that can be seen, left to right and bottom to top, the tile in hand left out.</summary>
    private static string Shown(HowToPlayDemo demo) => string.Join(" ", demo.Tiles
        .Where(t => t.Alpha > 0.5f && t.Position.Y < HowToPlayDemoScript.CELL / 2f)
        .OrderBy(t => t.Position.Y).ThenBy(t => t.Position.X)
        .Select(t => t.Level));

    /// <summary>
    /// Needs the home page to be showing. The extra 0.3 seconds give a popup that opens by itself
    /// time to appear before the caller looks for it.
    /// </summary>
    private static void Play(ShellTestHost shell)
    {
        shell.Tap("PlayButton");
        shell.Host.StepUntil(() => shell.Runtime.ActiveScene.Name == GameScene.NAME, 30, "the game scene");
        shell.Host.StepSeconds(0.3);
    }
}

/*
 * Plays endless runs in a headless game scene and checks their scoring, undo, hammer, end and
 * saved record. The scene tests build a level, write it with its score into a temporary folder and
 * only then open a scene over that folder, which resumes the run. After a drop they let the scene
 * settle, then compare the board, the static LevelController and UserController, the save read
 * back from disk and the log. The record and points tests work without a game scene.
 */
using System.Text.Json;
using Dropwise.Engine;
using Dropwise.Game.Tests.Tiles;

namespace Dropwise.Game.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they share
/// static controllers and save state.
/// </summary>
[Collection("Game")]
public sealed class EndlessRunTests
{
    /// <summary>A column of 3, 2, 1 from the bottom: a 1 dropped on it sets off a chain of three merges, to 2, 3 and 4.</summary>
    private static readonly (int, int, int)[] Staircase = [(0, 0, 3), (0, 1, 2), (0, 2, 1)];

    [Fact]
    public void Merges_score_two_to_the_new_level_times_their_link_and_undo_takes_the_score_back()
    {
        // Declared before the scene so that it is disposed after it: using declarations unwind in
        // reverse order, and the scene works on this folder.
        using var folder = new TempDataFolder();
        WriteRun(folder, Run(TileScene.Resume(1, 0, Staircase), score: 10));
        using var scene = EndlessScene(folder);
        Assert.Equal(10, LevelController.Instance.Score);
        PlayerWallet wallet = UserController.PlayerData.Wallet;
        // Coins for exactly one undo, so the zero balance checked at the end shows it was paid for
        // once.
        wallet.UpdateBalances([new(WalletKeys.Coins, GameConstants.UNDO_COST)]);

        scene.Drop(0);

        // 2^2 x1 + 2^3 x2 + 2^4 x3, on the 10 the run had.
        const long SCORED = 10 + 4 + 16 + 48;
        Assert.Equal([(0, 0, 4)], scene.BoardTiles());
        Assert.Equal(SCORED, LevelController.Instance.Score);
        EndlessSaveData saved = EndlessSaveData.Load(EndlessRun.ENDLESS_KEY);
        // The highest tile is 4, the longest chain has 3 links, and the whole chain counts as 1
        // drop.
        Assert.Equal((SCORED, 4, 3, 1), (saved.Score, saved.HighestTile, saved.CurrentLevel.LongestChain, saved.Drops));
        // The shown number climbs over several frames, so it is given up to 120 steps to reach the
        // score.
        scene.Host.StepUntil(() => HudShown(scene) == SCORED, 120, "the score to count up");

        // The undo, paid at its price, puts board and score back as before the drop, and is reported as the run's.
        var log = new CaptureLogSink();
        scene.Host.Runtime.Log.AddSink(log);
        scene.Host.Step();
        scene.Host.Runtime.Find("UndoButton")!.RequireComponent<Button>().Click();
        scene.WaitForInput();
        Assert.Equal(Staircase, scene.BoardTiles());
        Assert.Equal(10, LevelController.Instance.Score);
        Assert.Equal(10, EndlessSaveData.Load(EndlessRun.ENDLESS_KEY).Score);
        // Unlike the gain above, the step back gets no extra steps: the display must show 10 as
        // soon as input returns.
        Assert.Equal(10, HudShown(scene));
        Assert.Equal(0, wallet.GetBalance(WalletKeys.Coins));
        Assert.True(log.Contains(LogLevel.Information, "analytics event boosterUsed booster=undo levelId=endless"));
    }

    [Fact]
    public void A_hammer_blow_after_a_chain_starts_a_chain_of_its_own()
    {
        using var folder = new TempDataFolder();
        // The staircase beside a 7 under a 4: once the chain has made its 4, breaking the 7 drops the other 4 beside it.
        WriteRun(folder, Run(TileScene.Resume(1, 0, [.. Staircase, (1, 0, 7), (1, 1, 4)]), score: 0));
        using var scene = EndlessScene(folder);
        scene.Drop(0);
        Assert.Equal([(0, 0, 4), (1, 0, 7), (1, 1, 4)], scene.BoardTiles());
        // Taken as the baseline, so the last assertion measures only what the hammer blow scored.
        long afterChain = LevelController.Instance.Score;

        Assert.True(scene.Tiles.BreakTile(scene.Board.AllTiles[1, 0]));
        scene.WaitForInput();

        // The 4 from (1, 0) and the one in (0, 0) merge into a 5. Only its level is checked, not
        // the cell it ends in.
        Assert.Single(scene.BoardTiles(), static t => t.Level == 5);
        // The merge counts as link 1 and scores 2^5 x 1 = 32. Carried on as link 4 of the earlier
        // chain it would score 128.
        Assert.Equal(afterChain + EndlessRun.Points(5, 1), LevelController.Instance.Score);
    }

    [Fact]
    public void A_full_board_ends_the_run_records_its_best_once_spends_no_life_and_a_new_run_starts_afresh()
    {
        using var folder = new TempDataFolder();
        // A board with no equal neighbours and one free cell; the 0 fills it and the 1 next has nowhere to go.
        LevelData level = TileScene.Resume(0, 1, [.. Checkerboard().Where(static t => (t.Item1, t.Item2) != (4, 6))]);
        // The last drop merges with nothing, so the run must end on the same 500 it starts with.
        WriteRun(folder, Run(level, score: 500));
        using var scene = EndlessScene(folder);
        var log = new CaptureLogSink();
        scene.Host.Runtime.Log.AddSink(log);
        // Read before the drop, to compare with the balance once the run is over.
        int lives = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives);
        var sounds = new RecordingSoundSink(scene.Host.Runtime);
        scene.Host.Runtime.Sound.AddSink(sounds);

        // Column 4 holds the free cell. If the drop is refused, the reason becomes the failure
        // message.
        Assert.True(scene.Tiles.TryDrop(4, out string? reason), reason);
        EndlessResultView view = scene.Host.Runtime.Find("EndlessResultView")!.RequireComponent<EndlessResultView>();
        scene.Host.StepUntil(() => view.IsShown, 600, "the end view");

        // 11 is the higher of the two levels on the checkerboard.
        Assert.Equal((500L, 11), (UserController.Stats.EndlessBest, UserController.Stats.EndlessHighestTile));
        Assert.Equal(EndlessResultView.NEW_BEST, view.NewBestText.Text);
        Assert.Contains(sounds.Cues, static c => c.Cue == SoundCues.LEVEL_COMPLETE);
        Assert.Equal("500", view.ScoreText.Text);
        Assert.False(scene.Host.Runtime.Find("LevelFailView")!.RequireComponent<Canvas>().Enabled);
        Assert.True(log.Contains(LogLevel.Information, "analytics event endlessEnd levelId=endless score=500 highestTile=11 drops=1"));
        Assert.Equal(lives, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives));
        // The end of an endless run must not write the save file of the ordinary levels.
        Assert.False(File.Exists(SaveFileStore.PathFor(UserController.LEVEL_DATA_KEY)));
        // The stored run must not stay marked as in progress once its board is full.
        Assert.NotEqual(LevelState.InProgress, EndlessSaveData.Load(EndlessRun.ENDLESS_KEY).CurrentLevel.State);

        // Played again: a fresh, empty run, and the records stay as the first end left them.
        view.AgainButton.Click();
        scene.Host.StepUntil(() => LevelController.Instance.IsEndless && LevelController.Instance.LevelData.State == LevelState.None, 60, "a new run");
        scene.WaitForInput();
        Assert.Empty(scene.BoardTiles());
        Assert.Equal(0, LevelController.Instance.Score);
        Assert.True(log.Contains(LogLevel.Information, "analytics event endlessStart levelId=endless"));
        Assert.Equal((500L, 11), (UserController.Stats.EndlessBest, UserController.Stats.EndlessHighestTile));
        // The log has been collecting since before the last drop, so one entry means that neither
        // the end nor the restart reported the end twice.
        Assert.Single(log.Entries, static e => e.Message.Contains("analytics event endlessEnd", StringComparison.Ordinal));
    }

    [Fact]
    public void The_run_record_reads_back_whole_and_a_damaged_one_keeps_what_it_can()
    {
        using var host = new HeadlessHostWithData();
        // The score is beyond the range of an int, so a narrowing anywhere in the round trip would
        // show.
        EndlessSaveData run = Run(TileScene.Resume(2, 1, Staircase), score: 1234567890123);
        run.Seed = -77;
        run.Draws = 41;
        run.Save(EndlessRun.ENDLESS_KEY);
        EndlessSaveData read = EndlessSaveData.Load(EndlessRun.ENDLESS_KEY);
        Assert.Equal((1234567890123L, -77, 41, 2, 1), (read.Score, read.Seed, read.Draws, read.CurrentLevel.FirstDropTile, read.CurrentLevel.SecondDropTile));
        Assert.Equal(run.CurrentLevel.Tiles, read.CurrentLevel.Tiles);

        // A torn file: the score, seed and draws before the tear are kept, the original copied aside.
        string path = SaveFileStore.PathFor(EndlessRun.ENDLESS_KEY);
        // Draws holds text and Drops is negative, and both come back as 0. The JSON then breaks
        // off inside Tiles, after the values that are kept.
        File.WriteAllText(path, """{"Score":900,"Seed":5,"Draws":"many","Drops":-3,"CurrentLevel":{"State":1,"Tiles":{"(0, 0)":4""");
        // Clears earlier notices, so the single one taken below comes from this load.
        SaveNotices.Reset();
        EndlessSaveData damaged = EndlessSaveData.Load(EndlessRun.ENDLESS_KEY);
        Assert.Equal((900L, 5, 0, 0), (damaged.Score, damaged.Seed, damaged.Draws, damaged.Drops));
        Assert.Equal(EndlessRun.ENDLESS_KEY, Assert.Single(SaveNotices.Take()).FileName);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "endless.save.repaired-*"));
    }

    /// <summary>
    /// A merge scores 2^level x link, so level 4 at link 3 gives 16 x 3 = 48. Level 62 at link 4
    /// would be 2^64, past the range of a long, and stops at long.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2L)]
    [InlineData(4, 1, 16L)]
    [InlineData(4, 3, 48L)]
    [InlineData(62, 4, long.MaxValue)]
    public void A_merges_points_grow_with_the_new_level_and_the_link_and_never_wrap(int level, int link, long points) =>
        Assert.Equal(points, EndlessRun.Points(level, link));

    /// <summary>
    /// The level depends on whether column + row is even: (0, 0) is 10, while (1, 0) and (0, 1) are
    /// 11. Cells sharing a side therefore always differ and nothing can merge.
    /// </summary>
    private static IEnumerable<(int, int, int)> Checkerboard()
    {
        for (int column = 0; column < GameConstants.BOARD_COLUMNS; column++)
        {
            for (int row = 0; row < GameConstants.BOARD_ROWS; row++)
            {
                yield return (column, row, 10 + (column + row) % 2);
            }
        }
    }

    private static EndlessSaveData Run(LevelData level, long score)
    {
        // Changes the level passed in: an endless run has no goals and no tile budget, so both
        // counts are zero and InfiniteTiles is set.
        level.Goals = [];
        level.InfiniteTiles = true;
        level.TotalTiles = 0;
        level.RemainingTiles = 0;
        return new EndlessSaveData { CurrentLevel = level, Score = score, Seed = 3 };
    }

    /// <summary>
    /// Writes the save file directly under the run's key. Call it before EndlessScene, since the
    /// scene resumes what is already on disk.
    /// </summary>
    private static void WriteRun(TempDataFolder folder, EndlessSaveData run) =>
        File.WriteAllText(Path.Combine(folder.Path, EndlessRun.ENDLESS_KEY + ".save"), JsonSerializer.Serialize(run, SaveJsonContext.Default.EndlessSaveData));

    /// <summary>The game scene playing the run saved in <paramref name="folder"/>.</summary>
    private static TileScene EndlessScene(TempDataFolder folder) => new(dataFolder: folder.Path, endless: true);

    /// <summary>
    /// The number on display, which can lag behind LevelController's score while it counts up.
    /// </summary>
    private static long HudShown(TileScene scene) => scene.Host.Runtime.Find("Hud")!.RequireComponent<EndlessHud>().Shown;
}

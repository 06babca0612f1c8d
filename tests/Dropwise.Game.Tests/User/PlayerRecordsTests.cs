/*
 * Checks the lifetime statistics: which events change which record, when they reach the disk and
 * what happens to an unreadable file. Event sequences are written as short text steps; Play turns
 * each into a call on Analytics or PlayerRecords, and Describe turns the resulting StatsData back
 * into one line to compare. The records live in the static UserController, so each test starts
 * with a fresh data folder and a load.
 */
using System.Globalization;

namespace Dropwise.Game.Tests.User;

[Collection("Game")]
public sealed class PlayerRecordsTests : IDisposable
{
    private readonly ProfileTestContext _context = new();

    /// <summary>
    /// Field initialisers run before this body, so the context's new runtime and empty folder are
    /// in place when the data loads. Xunit creates an instance per case, so no case sees another's
    /// counts.
    /// </summary>
    public PlayerRecordsTests() => UserController.LoadData();

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// Steps, one word group each: "start L" (level number L+1 begins), "win D LEFT" and "fail D" (D a difficulty
    /// name or a bare number; LEFT a count or "unlimited"), "drop", "raise L K" (a tile risen to L in link K of its
    /// chain), "time SECONDS".
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "start 4", "level 5" },
        { "start 9; start 4", "level 10" },
        { "win Medium 12", "won 1 coins 25 Medium 1/0 recent 12" },
        { "win Easy unlimited", "won 1 coins 25 Easy 1/0" },
        { "fail Hard", "failed 1 Hard 0/1" },
        { "win Hard 3; fail Hard; fail Hard", "won 1 failed 2 coins 25 Hard 1/2 recent 3" },
        { "fail 7", "failed 1" },
        { "drop; raise 3 1; raise 4 1; raise 5 2; drop; raise 2 1", "dropped 2 chain 2 tile 5" },
        { "raise 9 3; drop; raise 3 1", "dropped 1 chain 3 tile 9" },
        { "time 0.6; time 0.6; time 0.9", "played 2" },
    };

    /// <summary>
    /// Level, chain and tile keep their highest value: "start 9; start 4" stays at level 10.
    /// Difficulty 7 has no name, so its failure shows in the total alone, and a win with unlimited
    /// tiles adds nothing to the recent list. Play time carries fractions over: 0.6 + 0.6 + 0.9 =
    /// 2.1 gives 2, where cutting each part would give 0 and rounding each would give 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_changes_its_records(string steps, string expected)
    {
        foreach (string step in steps.Split("; "))
        {
            Play(step);
        }

        Assert.Equal(expected, Describe(UserController.Stats));
    }

    [Fact]
    public void The_chart_keeps_the_last_twenty_wins()
    {
        for (int left = 1; left <= 25; left++)
        {
            Play("win Easy " + left.ToString(CultureInfo.InvariantCulture));
        }

        // Wins leave 1 to 25 tiles; the oldest five fall out, so 6 to 25 remain, oldest first.
        Assert.Equal(Enumerable.Range(6, 20), UserController.Stats.RecentTilesLeft);
    }

    [Fact]
    public void A_counter_at_the_top_of_its_range_stays_there()
    {
        // One more win would wrap a plain int to a negative number; the counter must stop at its
        // maximum.
        UserController.Stats.LevelsWon = int.MaxValue;

        Play("win Easy 1");

        Assert.Equal(int.MaxValue, UserController.Stats.LevelsWon);
    }

    [Fact]
    public void Results_are_saved_at_once_drops_with_the_next_save_and_both_survive_a_restart()
    {
        Play("drop");
        // A drop changes memory alone, which spares a disk write per tile. The win then saves the
        // first drop with it, and the failure saves the second.
        Assert.False(File.Exists(_context.PathOf(UserController.STATS_KEY)));

        Play("win Medium 8");
        Play("drop");
        Play("fail Easy");
        // Loading again stands for a restart: whatever had not been written would be lost here.
        UserController.LoadData();

        Assert.Equal("won 1 failed 1 dropped 2 coins 25 Easy 0/1 Medium 1/0 recent 8", Describe(UserController.Stats));
    }

    [Fact]
    public void A_damaged_records_file_is_kept_aside_and_counting_starts_again_without_touching_the_profile()
    {
        var player = new PlayerData { SessionCount = 4 };
        // A valid profile is stored beside the damaged records, so the session count of 4 shows
        // that one file's damage doesn't spread to the other.
        player.Save(UserController.PLAYER_DATA_KEY);
        _context.WriteFile(UserController.STATS_KEY, "{\"LevelsWon\":\"many\"}");

        UserController.LoadData();
        Play("fail Easy");

        Assert.Equal(4, UserController.PlayerData.SessionCount);
        // Nothing in it can be read: it is moved aside and the records start again.
        Assert.Equal("{\"LevelsWon\":\"many\"}", File.ReadAllText(Assert.Single(Directory.GetFiles(_context.DataFolder, UserController.STATS_KEY + ".save.unreadable-*"))));
        // Loaded from disk and not from memory, so this also shows that a new file was written
        // after the damaged one was moved.
        Assert.Equal(1, StatsData.Load(UserController.STATS_KEY).LevelsFailed);
    }

    /// <summary>
    /// Results go through Analytics, the route by which starts, wins and failures reach the
    /// records; drops, raises and play time call PlayerRecords directly.
    /// </summary>
    private static void Play(string step)
    {
        string[] words = step.Split(' ');
        switch (words[0])
        {
            case "start":
                Analytics.LogLevelStarted(new LevelData { Level = Int(words[1]) });
                break;
            case "win":
                Analytics.LogLevelCompleted(Level(words[1], words[2]));
                break;
            case "fail":
                Analytics.LogLevelFailed(Level(words[1], "0"));
                break;
            case "drop":
                PlayerRecords.TileDropped();
                break;
            case "raise":
                PlayerRecords.TileRaised(Int(words[1]), Int(words[2]));
                break;
            case "time":
                PlayerRecords.AddPlayTime(double.Parse(words[1], CultureInfo.InvariantCulture));
                break;
            default:
                // A mistyped step must throw, or the case would quietly test less than it says.
                throw new ArgumentException("Unknown step " + step);
        }
    }

    /// <summary>
    /// Enum.TryParse accepts digits without checking that a name exists, so "7" yields an undefined
    /// difficulty. An unlimited level gets a full 30 tiles left, a number that must not turn up in
    /// the recent list.
    /// </summary>
    private static LevelData Level(string difficulty, string left) => new()
    {
        Difficulty = Enum.TryParse(difficulty, out LevelDifficulty named) ? named : (LevelDifficulty)Int(difficulty),
        InfiniteTiles = left == "unlimited",
        TotalTiles = 30,
        RemainingTiles = left == "unlimited" ? 30 : Int(left),
    };

    /// <summary>Every record that differs from a new player's, in a fixed order.</summary>
    private static string Describe(StatsData stats)
    {
        var parts = new List<string>();
        // Zero values are skipped, so an expected text also claims that each record it doesn't
        // name is still zero.
        void Add(string name, int value)
        {
            if (value != 0)
            {
                parts.Add(name + " " + value.ToString(CultureInfo.InvariantCulture));
            }
        }

        Add("won", stats.LevelsWon);
        Add("failed", stats.LevelsFailed);
        Add("dropped", stats.TilesDropped);
        Add("chain", stats.LongestChain);
        Add("tile", stats.HighestTile);
        Add("coins", stats.CoinsEarned);
        Add("played", stats.PlaySeconds);
        Add("level", stats.HighestLevel);
        // GetValues yields the named difficulties in value order, so Easy comes before Medium
        // whichever was played first.
        foreach (LevelDifficulty difficulty in Enum.GetValues<LevelDifficulty>())
        {
            int won = stats.WonByDifficulty.GetValueOrDefault(difficulty);
            int failed = stats.FailedByDifficulty.GetValueOrDefault(difficulty);
            if (won + failed > 0)
            {
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{difficulty} {won}/{failed}"));
            }
        }

        if (stats.RecentTilesLeft.Count > 0)
        {
            parts.Add("recent " + string.Join(",", stats.RecentTilesLeft));
        }

        return string.Join(" ", parts);
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}

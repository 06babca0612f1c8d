/*
 * Covers recording and replay through the program's own command line, with the save files as
 * evidence. A session is played and recorded in one data folder, replayed into another, and
 * AssertSameRecords compares the two as text. The remaining tests feed hand-written session files
 * or arguments to --replay and check the exit code, the error line and what became of the target
 * folder. Runs made by ProgramRun.Run happen in this process, which is why the class belongs to
 * the "Program" collection.
 */
namespace Dropwise.Tests;

/// <summary>A recorded session replays headless to the same level record and wallet; a bad session file is refused in one line.</summary>
[Collection("Program")]
public sealed class SessionReplayTests
{
    /// <summary>
    /// Compared by AssertSameRecords; the first entry is also used by index, for the session count
    /// and for the save that a replay must not lose, so the order matters.
    /// </summary>
    private static readonly string[] SAVES = ["playerData.save", "levelData.save"];

    /// <summary>Two drops (the tutorial's on a first level), a tap that misses everything, a pause and back.</summary>
    private static readonly string[] PLAY = ["wait 1", "click PlayButton", "wait 2", "drop 1", "drop 3", "tap 300 700", "key Escape", "wait 0.5", "key Escape", "wait 1"];

    [Fact]
    public void A_headless_session_from_saved_records_replays_to_the_same_records_in_a_fresh_folder()
    {
        using var run = new ProgramRun();
        string played = Path.Combine(run.Folder, "played");
        // ProgramRun's constructor claims the reward in run.Folder only. This subfolder is a data
        // folder of its own, so it needs its own claim, which also creates it.
        ProgramRun.ClaimTodaysReward(played);

        // A first session leaves records behind; the recorded second one starts from them.
        Assert.True(run.Run("--headless", "--seed", "5", "--data-dir", played, "--script", run.WriteScript(PLAY)) == 0, run.Error);
        string session = Path.Combine(run.Folder, "session.jsonl");
        // Only the first run is given a seed. The replay below is given none either: it has the
        // session file alone to go by.
        Assert.True(run.Run("--headless", "--data-dir", played, "--script", run.WriteScript(PLAY), "--record", session) == 0, run.Error);

        string replayed = Path.Combine(run.Folder, "replayed");
        Assert.Equal(0, run.Run("--replay", session, "--data-dir", replayed));

        // The second session's records count two sessions: a replay that ignored its starting records would count one.
        Assert.Contains("\"SessionCount\":2", File.ReadAllText(Path.Combine(replayed, SAVES[0])));
        AssertSameRecords(played, replayed);
    }

    /// <summary>
    /// Here the window's data folder is run.Folder itself, so its saves are compared with those of
    /// the "replayed" subfolder.
    /// </summary>
    [WindowFact]
    public void A_session_played_in_the_window_replays_headless_to_the_same_records()
    {
        using var run = new ProgramRun();
        string session = Path.Combine(run.Folder, "session.jsonl");
        WindowProcess.Run(run, [.. PLAY, "quit"], "--record", session);

        string replayed = Path.Combine(run.Folder, "replayed");
        Assert.Equal(0, run.Run("--replay", session, "--data-dir", replayed));

        AssertSameRecords(run.Folder, replayed);
    }

    public static TheoryData<string, string> BadSessions => new()
    {
        { "", "the session file is empty" },
        { "{ not json", ":1: damaged" },
        { """{"format":"other","version":1}""", ":1: not a session file of this game" },
        { """{"format":"dropwise-session","version":2,"seed":1}""", ":1: the session was recorded in format version 2" },
        { """{"format":"dropwise-session","version":1,"seed":1}""", ":1: the header lacks the seed, the clock's start or the screen size" },
        { Header + "\n" + """{"frame":5,"key":"NoSuchKey","down":true}""", ":2: not an input this version knows" },
        { Header + "\n" + """{"frame":5,"button":true}""" + "\n" + """{"frame":4,"button":false}""", ":3: an input needs a frame from 5 on" },
        { Header + "\n" + """{"frame":5,"button":tr""", ":2: damaged" },
        { Header + "\n" + """{"save":"../playerData","text":"{}"}""", ":2: a save record needs a plain name and its text" },
        { Header + "\n" + """{"frame":5,"button":1.5}""", ":2: damaged" },
        { Header + "\n" + """{"frame":5,"button":true,"button":false}""", ":2: damaged" },
        { Header + "\n" + """{"frame":5,"buton":true}""", ":2: damaged" },
        { Header + "\n" + """{"frame":5,"button":true}""" + "\n" + """{"end":-1}""", ":3: the frames run can't be -1" },
    };

    /// <summary>
    /// A complete, valid first line, so that in the rows using it the refusal can only come from a
    /// later line.
    /// </summary>
    private const string Header = """{"format":"dropwise-session","version":1,"seed":1,"utcStart":"2026-01-01T00:00:00Z","display":[1080,1920]}""";

    [Theory]
    [MemberData(nameof(BadSessions))]
    public void A_damaged_session_or_one_of_another_version_is_refused_in_one_line_with_exit_2(string content, string problem)
    {
        using var run = new ProgramRun();
        string session = Path.Combine(run.Folder, "session.jsonl");
        File.WriteAllText(session, content);
        string replayed = Path.Combine(run.Folder, "replayed");

        Assert.Equal(2, run.Run("--replay", session, "--data-dir", replayed));

        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(problem, line, StringComparison.Ordinal);
        // A refused session must leave no trace: the file has to be rejected before the data
        // folder is made.
        Assert.False(Directory.Exists(replayed));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_into_a_folder_holding_saves_refuses_unless_told_to_overwrite_and_then_keeps_them_aside(bool overwrite)
    {
        using var run = new ProgramRun();
        string session = Path.Combine(run.Folder, "session.jsonl");
        // The smallest session needed here: one input at frame 5 and an end at frame 10.
        File.WriteAllText(session, Header + "\n" + """{"frame":5,"button":true}""" + "\n" + """{"end":10,"closed":true}""");
        string own = Path.Combine(run.Folder, "own");
        Directory.CreateDirectory(own);
        // Not a real save, just a text that can be recognised later, wherever the replay has left
        // it.
        File.WriteAllText(Path.Combine(own, SAVES[0]), "months of play");

        // The cast gives the conditional a type, which two bare collection expressions would lack;
        // without the flag nothing is added.
        int exitCode = run.Run(["--replay", session, "--data-dir", own, .. overwrite ? (string[])["--overwrite"] : []]);

        // Looked up after the run and matched by wildcard, since the end of the name isn't fixed
        // here. One match is expected with the flag, none without it.
        string[] keptAside = Directory.GetFiles(own, SAVES[0] + ".before-replay-*");
        if (overwrite)
        {
            Assert.True(exitCode == 0, run.Error);
            Assert.Equal("months of play", File.ReadAllText(Assert.Single(keptAside)));
        }
        else
        {
            Assert.Equal(2, exitCode);
            Assert.Contains(own, Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
            Assert.Equal("months of play", File.ReadAllText(Path.Combine(own, SAVES[0])));
            Assert.Empty(keptAside);
        }
    }

    /// <summary>
    /// The first row lacks the data folder, the second has one but adds a script; both must get the
    /// same message. No s.jsonl is written, so the arguments have to be refused before the file is
    /// missed.
    /// </summary>
    [Theory]
    [InlineData("--replay", "s.jsonl")]
    [InlineData("--replay", "s.jsonl", "--data-dir", "d", "--script", "x.txt")]
    public void Replay_needs_a_data_folder_and_takes_no_script(params string[] args)
    {
        using var run = new ProgramRun();

        Assert.Equal(2, run.Run(args));
        Assert.Contains("--replay needs --data-dir", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares the exact text, so a time or random value kept in a save must come out the same in
    /// both runs. A save missing on either side throws and fails the test too.
    /// </summary>
    private static void AssertSameRecords(string played, string replayed)
    {
        foreach (string save in SAVES)
        {
            Assert.Equal(File.ReadAllText(Path.Combine(played, save)), File.ReadAllText(Path.Combine(replayed, save)));
        }
    }
}

/*
 * Checks how the program answers its command line, from single flags to whole script files. Some
 * tests run the program through a ProgramRun and judge the exit code and the text left in Error
 * and Output. Others call ProgramCommandLine directly and compare the options it returns, with a
 * delegate supplying the version text. Refusals share one shape: exit code 2 and a message on the
 * error stream that names the bad value, file or script line. Each ProgramRun is disposed at the
 * end of its test, so the paths built from its Folder belong to that test alone.
 */
namespace Dropwise.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests don't overlap with
/// another class marked "Program".
/// </summary>
[Collection("Program")]
public class CommandLineTests
{
    /// <summary>
    /// The shared start of the window messages; each case adds a space, the quoted value and a full
    /// stop. It has to be a constant because attribute arguments are fixed at compile time.
    /// </summary>
    private const string WINDOW_TAKES = "--window takes WIDTHxHEIGHT with sizes from 1 to 16384, for example 540x960; got";

    /// <summary>"{dir}" stands for a folder that exists.</summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--no-such-flag'.", "--no-such-flag")]
    [InlineData("Unrecognized command or argument 'stray'.", "stray")]
    [InlineData("Unrecognized command or argument 'yes'.", "--headless", "yes")]
    [InlineData("Unrecognized command or argument '3'.", "--fullscreen", "3")]
    [InlineData("--seed takes a whole number; got \"abc\".", "--seed", "abc")]
    [InlineData("--seed takes a whole number; got \"1.5\".", "--seed", "1.5")]
    [InlineData("--seed takes a whole number; got \"99999999999\".", "--seed", "99999999999")]
    [InlineData("Required argument missing for option: '--seed'.", "--seed")]
    [InlineData(WINDOW_TAKES + " \"540\".", "--window", "540")]
    [InlineData(WINDOW_TAKES + " \"0x960\".", "--window", "0x960")]
    [InlineData(WINDOW_TAKES + " \"540x-960\".", "--window", "540x-960")]
    [InlineData(WINDOW_TAKES + " \"99999x960\".", "--window", "99999x960")]
    [InlineData("Required argument missing for option: '--window'.", "--window")]
    [InlineData("--data-dir needs a folder.", "--data-dir", " ")]
    [InlineData("Required argument missing for option: '--data-dir'.", "--data-dir")]
    [InlineData("--export-sounds needs a folder.", "--export-sounds", " ")]
    [InlineData("Required argument missing for option: '--export-sounds'.", "--export-sounds")]
    [InlineData("--script needs a file.", "--script", " ")]
    [InlineData("--script {dir} is a folder; it takes a file.", "--headless", "--script", "{dir}")]
    [InlineData("Required argument missing for option: '--script'.", "--script")]
    [InlineData("--record {dir} is a folder; it takes a file.", "--record", "{dir}")]
    [InlineData("--replay {dir} is a folder; it takes a file.", "--replay", "{dir}", "--data-dir", "{dir}")]
    [InlineData("--replay needs --data-dir, where it writes the session's records, and takes no --script or --record.", "--replay", "s.txt")]
    [InlineData("--replay needs --data-dir, where it writes the session's records, and takes no --script or --record.", "--replay", "s.txt", "--data-dir", "{dir}", "--script", "t.txt")]
    public void A_bad_flag_or_value_prints_its_one_line_and_exits_with_2(string message, params string[] args)
    {
        using var run = new ProgramRun();
        // The space in the name also shows that a path with a space arrives as one argument and is
        // printed whole.
        string dir = Path.Combine(run.Folder, "a folder");
        Directory.CreateDirectory(dir);

        // Attributes can't hold a path made at run time, so "{dir}" is swapped for the real folder
        // here and again in the expected message.
        int code = run.Run(args.Select(a => a.Replace("{dir}", dir, StringComparison.Ordinal)).ToArray());

        Assert.Equal(2, code);
        // Dropping empty entries removes the piece after the final newline, so a second line with
        // any text fails the test. A carriage return would survive the split, which is why the
        // comparison below trims it.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"dropwise: {message.Replace("{dir}", dir, StringComparison.Ordinal)} (see --help)", line.TrimEnd('\r'));
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Version_and_help_print_to_standard_output_and_exit_with_0()
    {
        using var run = new ProgramRun();

        Assert.Equal(0, run.Run("--version"));
        // The pattern is anchored only at the start: "Dropwise 1.2.3" followed by a suffix passes,
        // while "Dropwise 1.2" doesn't.
        Assert.Matches(@"^Dropwise \d+\.\d+\.\d+", run.Output);

        Assert.Equal(0, run.Run("--help"));
        foreach (string flag in new[] { "--data-dir", "--headless", "--script", "--seed", "--window", "--fullscreen", "--version", "--help" })
        {
            Assert.Contains(flag, run.Output);
        }
    }

    /// <summary>
    /// The cases cover an upper-case X, spaces around the text, and 1, the smallest size the
    /// refusal message allows.
    /// </summary>
    [Theory]
    [InlineData("1080x1920", 1080, 1920)]
    [InlineData("640X480", 640, 480)]
    [InlineData(" 1x1 ", 1, 1)]
    public void Window_sizes_read_as_width_by_height(string text, int width, int height)
    {
        Assert.True(ProgramCommandLine.TryParseSize(text, out int w, out int h));
        Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public void Good_flags_reach_the_options()
    {
        using var run = new ProgramRun();
        string data = Path.Combine(run.Folder, "d");
        CommandLineOutcome outcome = ProgramCommandLine.Parse(["--headless", "--seed", "7", "--window", "600x800", "--data-dir", data, "--script", "s.txt", "--fullscreen"], () => "1.0.0");

        // The comparison covers the whole options object, so a flag that also changed an option
        // not listed here would fail the test. "600x800" has to become width 600, height 800 and
        // WindowSizeGiven set.
        Assert.Equal(new ProgramOptions { Headless = true, Seed = 7, WindowWidth = 600, WindowHeight = 800, WindowSizeGiven = true, DataDir = data, ScriptPath = "s.txt", Fullscreen = true }, outcome.Options);
        Assert.False(Directory.Exists(data), "reading the flag makes no folder; the first save does");
    }

    /// <summary>
    /// Three ways a path can fail: it is a file itself, it runs through a file, or it is a proper
    /// folder in which a folder holds a save's name.
    /// </summary>
    [Theory]
    [InlineData("script.txt", "it is a file, not a folder")]
    [InlineData("script.txt/data", "which is a file")]
    [InlineData("with-folder-save", "playerData.save is a folder, where the save file belongs")]
    public void A_data_dir_that_cannot_hold_saves_is_refused_with_one_line_before_anything_runs(string folder, string reason)
    {
        using var run = new ProgramRun();
        // The script isn't passed to the program; it is written so that a plain file exists for
        // the first two cases to point at.
        run.WriteScript("quit");
        Directory.CreateDirectory(Path.Combine(run.Folder, "with-folder-save", "playerData.save"));
        string dataDir = Path.Combine(run.Folder, folder);

        int code = run.Run("--headless", "--data-dir", dataDir);

        Assert.Equal(2, code);
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"dropwise: --data-dir {dataDir} can't hold the saves: ", line);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(run.Folder, "logs")), "the game should not have started");
    }

    [Theory]
    [InlineData("levelData")]
    [InlineData("stats")]
    [InlineData("settings")]
    [InlineData("rewards")]
    public void A_folder_in_place_of_any_save_file_is_refused_with_one_line(string key)
    {
        using var run = new ProgramRun();
        string dataDir = Path.Combine(run.Folder, "data");
        // Creating the nested folder creates the data folder too, so the only obstacle is the
        // folder bearing the save's name.
        Directory.CreateDirectory(Path.Combine(dataDir, key + ".save"));

        Assert.Equal(2, run.Run("--headless", "--data-dir", dataDir));
        Assert.Contains($"{key}.save is a folder, where the save file belongs", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_start_without_arguments_gets_what_the_parser_makes_of_none()
    {
        CommandLineOutcome plain = ProgramCommandLine.Parse([], () => "1.0.0");

        // The two calls get separate delegates, so equality here rests on the content of the
        // outcomes. The null check that follows rules out two equal outcomes that carry no
        // options.
        Assert.Equal(ProgramCommandLine.ParseFlags([], () => "1.0.0"), plain);
        Assert.NotNull(plain.Options);
    }

    /// <summary>
    /// The counterpart of the flag test above, where giving --window sets WindowSizeGiven.
    /// </summary>
    [Fact]
    public void Without_a_window_size_the_window_fits_the_display() =>
        Assert.False(ProgramCommandLine.Parse(["--headless"], () => "1.0.0").Options!.WindowSizeGiven);

    [Fact]
    public void A_script_that_cannot_be_read_names_the_file_and_exits_with_2()
    {
        using var run = new ProgramRun();
        // The path is never created, so reading the script has to fail; the folder around it
        // exists and serves as the data folder.
        string missing = Path.Combine(run.Folder, "missing.txt");

        int code = run.Run("--headless", "--data-dir", run.Folder, "--script", missing);

        Assert.Equal(2, code);
        Assert.Contains(missing, run.Error);
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_bad_script_line_names_the_file_and_line_and_exits_with_2_before_anything_runs()
    {
        using var run = new ProgramRun();
        string script = run.WriteScript("# warm up", "frames 2", "jump 3");

        int code = run.Run("--headless", "--data-dir", run.Folder, "--script", script);

        Assert.Equal(2, code);
        Assert.StartsWith($"{script}:3: unknown command \"jump\"", run.Error);
        // The log folder is made inside the data folder, here run.Folder, so its absence shows
        // that the script was checked before the start.
        Assert.False(Directory.Exists(Path.Combine(run.Folder, "logs")), "the game should not have started");
    }

    [Fact]
    public void Headless_runs_refuse_screenshots_with_the_line()
    {
        using var run = new ProgramRun();
        string script = run.WriteScript("frames 1", "screenshot shot.png");

        int code = run.Run("--headless", "--data-dir", run.Folder, "--script", script);

        Assert.Equal(2, code);
        Assert.StartsWith($"{script}:2: screenshot needs a window", run.Error);
    }
}

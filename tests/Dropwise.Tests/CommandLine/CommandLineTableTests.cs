/*
 * Holds the command line to tables of rows, in two ways. Lines that end by themselves go through a
 * whole ProgramRun and are judged by exit code and first printed line. Lines that would open the
 * game, export or simulate for minutes stop at ProgramCommandLine.Parse, and the test looks at the
 * outcome: options to run with, a tool to run, or an error. A new option usually needs a row in
 * the first table for its bad forms and one in the second for its good form.
 */
namespace Dropwise.Tests;

/// <summary>
/// The README's command lines and the bad ones beside them, each with the exit code and the first line it prints
/// (the error's when there is one, else the output's), so that a change of parser shows every line it reads
/// otherwise. "{dir}" stands for a folder that exists; "..." at either end of a line stands for the rest of it.
/// </summary>
[Collection("Program")]
public class CommandLineTableTests
{
    /// <summary>
    /// A row holds the exit code, the first line and the arguments; 0 is a line that did its work
    /// and 2 one that was refused. Near pairs mark the borders: "--data-dir=" has no argument at
    /// all, while "--data-dir" with an empty string has one that names no folder, so the messages
    /// differ. Likewise --seed given twice is refused, but --headless given twice is accepted, and
    /// that row goes on to fail over its blank folder. For a daily level only the opening brace of
    /// the JSON is compared, because it stands alone on the first line.
    /// </summary>
    public static TheoryData<int, string, string[]> LinesThatEndWithoutPlaying => new()
    {
        { 0, "Dropwise ...", ["--version"] },
        { 0, "Description:", ["--help"] },
        { 0, "Description:", ["-h"] },
        { 0, "Description:", ["levels", "--help"] },
        { 0, "Description:", ["levels", "simulate", "--help"] },
        { 0, "...levels.json: no problems.", ["levels", "check"] },
        { 0, "{", ["levels", "daily", "2027-02-01"] },
        { 2, "dropwise: Unrecognized command or argument '--bogus'. (see --help)", ["--bogus"] },
        { 2, "dropwise: Unrecognized command or argument 'stray'. (see --help)", ["stray"] },
        { 2, "dropwise: Unrecognized command or argument 'b'. (see --help)", ["levels", "check", "a", "b"] },
        { 2, "dropwise: Unrecognized command or argument 'extra'. (see --help)", ["levels", "daily", "2027-02-01", "extra"] },
        { 2, "dropwise: Option '--seed' expects a single argument but 2 were provided. (see --help)", ["--seed", "1", "--seed", "2"] },
        { 2, "dropwise: Option '--data-dir' expects a single argument but 2 were provided. (see --help)", ["--data-dir", "{dir}", "--data-dir", "{dir}"] },
        { 2, "dropwise: --data-dir needs a folder. (see --help)", ["--headless", "--headless", "--data-dir", " "] },
        { 2, "dropwise: Required argument missing for option: '--seed'. (see --help)", ["--seed"] },
        { 2, "dropwise: Required argument missing for option: '--data-dir'. (see --help)", ["--data-dir="] },
        { 2, "dropwise: --data-dir needs a folder. (see --help)", ["--data-dir", ""] },
        { 2, "dropwise: Required argument missing for option: '--window'. (see --help)", ["--window"] },
        { 2, "dropwise: Required argument missing for option: '--export-sounds'. (see --help)", ["--export-sounds"] },
        { 2, "dropwise: Required argument missing for option: '--replay'. (see --help)", ["--replay"] },
        { 2, "dropwise: --seed takes a whole number; got \"x\". (see --help)", ["--seed", "x"] },
        { 2, "dropwise: --window takes WIDTHxHEIGHT with sizes from 1 to 16384, for example 540x960; got \"5\". (see --help)", ["--window", "5"] },
        { 2, "dropwise: --record {dir} is a folder; it takes a file. (see --help)", ["--record", "{dir}"] },
        { 2, "dropwise: --overwrite goes with --replay only. (see --help)", ["--overwrite"] },
        { 2, "dropwise: --replay needs --data-dir, where it writes the session's records, and takes no --script or --record. (see --help)", ["--replay", "s.txt", "--record", "r.txt", "--data-dir", "{dir}"] },
        { 2, "dropwise: Response file not found 'missing.rsp'. (see --help)", ["@missing.rsp"] },
        { 2, "dropwise: Required command was not provided. (see --help)", ["levels"] },
        { 2, "dropwise: Required command was not provided. (see --help)", ["levels", "bogus"] },
        { 2, "dropwise: levels daily takes a date as YYYY-MM-DD, for example 2027-01-03; got \"2027-13-01\". (see --help)", ["levels", "daily", "2027-13-01"] },
        { 2, "dropwise: --games and --jobs take a number from 1 up, --generated one from 0 up. (see --help)", ["levels", "simulate", "--games", "0"] },
        { 2, "dropwise: --games and --jobs take a number from 1 up, --generated one from 0 up. (see --help)", ["levels", "simulate", "--generated", "-1"] },
        { 2, "dropwise: Required argument missing for option: '--games'. (see --help)", ["levels", "simulate", "--games"] },
        { 2, "dropwise: Cannot parse argument 'abc' for option '--games' as expected type 'System.Int32'. (see --help)", ["levels", "simulate", "--games", "abc"] },
        { 2, "dropwise: --bot takes one of greedy, expert, random; got \"nope\". (see --help)", ["levels", "simulate", "--bot", "nope"] },
        { 2, "dropwise: --levels takes A-B with 1 <= A <= B, for example 3-7; got \"9-3\". (see --help)", ["levels", "simulate", "--levels", "9-3"] },
        { 2, "dropwise: --daily takes FROM[:DAYS], a date as YYYY-MM-DD and 1 to 366 days, for example 2027-02-01:30; got \"2027-02-01:999\". (see --help)", ["levels", "simulate", "--daily", "2027-02-01:999"] },
        { 2, "dropwise: Unrecognized command or argument '1'. (see --help)", ["levels", "check", "--seed", "1"] },
    };

    [Theory]
    [MemberData(nameof(LinesThatEndWithoutPlaying))]
    public void Each_line_exits_with_its_code_and_prints_its_first_line(int code, string firstLine, string[] args)
    {
        using var run = new ProgramRun();
        // The space in the name shows that a path stays one argument and is printed whole. The
        // folder must really exist, or the row that gives it to --record would not be told that it
        // is a folder.
        string dir = Path.Combine(run.Folder, "a folder");
        Directory.CreateDirectory(dir);

        // Replaces the mark inside an argument too, not only where it is the whole of one. The
        // same is done to the expected line below, since the message repeats the path.
        int exit = run.Run(args.Select(a => a.Replace("{dir}", dir, StringComparison.Ordinal)).ToArray());

        // Errors win over output, so a row expecting success fails with the error's text in view.
        // The trim takes off the carriage return that Windows line ends leave behind after the
        // split.
        string printed = (run.Error.Length > 0 ? run.Error : run.Output).Split('\n')[0].TrimEnd('\r');
        string expected = firstLine.Replace("{dir}", dir, StringComparison.Ordinal);
        Assert.Equal(code, exit);
        if (expected.StartsWith("...", StringComparison.Ordinal))
        {
            // Cuts the three dots off the front: "...levels.json: no problems." matches whatever
            // folder is printed before the file's name.
            Assert.EndsWith(expected[3..], printed, StringComparison.Ordinal);
        }
        else if (expected.EndsWith("...", StringComparison.Ordinal))
        {
            // Cuts them off the end, so "Dropwise ..." accepts any version after the name and the
            // space.
            Assert.StartsWith(expected[..^3], printed, StringComparison.Ordinal);
        }
        else
        {
            // Without dots the whole line must match, down to the "(see --help)" at its end.
            Assert.Equal(expected, printed);
        }
    }

    /// <summary>
    /// The lines that would play or export are parsed only: what they start with is their options (an object, as the
    /// options' type is the program's own).
    /// </summary>
    public static TheoryData<string[], object> LinesThatPlay => new()
    {
        { [], new ProgramOptions() },
        { ["--fullscreen"], new ProgramOptions { Fullscreen = true } },
        { ["--window", "540x960"], new ProgramOptions { WindowWidth = 540, WindowHeight = 960, WindowSizeGiven = true } },
        { ["--window=720X1280"], new ProgramOptions { WindowWidth = 720, WindowHeight = 1280, WindowSizeGiven = true } },
        { ["--export-sounds", "sounds"], new ProgramOptions { ExportSoundsDir = "sounds" } },
        { ["--data-dir", "d"], new ProgramOptions { DataDir = "d" } },
        { ["--headless", "--script", "s.txt"], new ProgramOptions { Headless = true, ScriptPath = "s.txt" } },
        { ["--headless", "--headless", "--seed", "-5"], new ProgramOptions { Headless = true, Seed = -5 } },
        { ["--record", "r.txt", "--seed", "7"], new ProgramOptions { RecordPath = "r.txt", Seed = 7 } },
        { ["--replay", "r.txt", "--data-dir", "d"], new ProgramOptions { ReplayPath = "r.txt", DataDir = "d" } },
        { ["--replay", "r.txt", "--data-dir", "d", "--overwrite"], new ProgramOptions { ReplayPath = "r.txt", DataDir = "d", Overwrite = true } },
    };

    /// <summary>
    /// The files and folders named in these rows need not exist, because parsing does not open
    /// them. The rows also cover both ways to give a value, "--window 540x960" and
    /// "--window=720X1280", the second with a capital X, and a negative seed, which must not be
    /// taken for an option. An empty line gives the default options.
    /// </summary>
    [Theory]
    [MemberData(nameof(LinesThatPlay))]
    public void Each_line_that_plays_reads_as_its_options(string[] args, object options)
    {
        // The version comes in as a function, and no row here asks for it, so its text has no
        // effect on the result.
        CommandLineOutcome outcome = ProgramCommandLine.Parse(args, () => "1.0.0");

        // Both sides are separate objects, so this holds only because outcomes and options compare
        // by value. An option set by mistake fails the row just as a missing one does. The cast
        // undoes the object type the table had to use.
        Assert.Equal(CommandLineOutcome.Run((ProgramOptions)options), outcome);
    }

    /// <summary>The simulations the README names take minutes, so only what they parse to is checked: a tool, no error.</summary>
    [Theory]
    [InlineData("levels simulate")]
    [InlineData("levels simulate --daily 2027-02-01:30 --games 200 --seed 0 --require-bands")]
    [InlineData("levels simulate --bot expert --require-bands --seed 0")]
    [InlineData("levels simulate --games 200 --seed 0 --require-bands --bot expert --csv expert.csv --chart docs/levels-expert.png")]
    [InlineData("levels simulate --games 200 --seed 0 --require-bands --bot random --levels 6-60 --csv random.csv")]
    [InlineData("levels simulate --generated 50 --games 200 --seed 0 --require-bands")]
    [InlineData("levels simulate levels.json --games 6 --levels 7 --jobs 2 --no-jump")]
    public void Each_documented_simulation_reads_as_a_tool_to_run(string line)
    {
        // Splitting at spaces knows nothing of quotes, so a line with a space inside an argument
        // can't be added as a row here.
        CommandLineOutcome outcome = ProgramCommandLine.Parse(line.Split(' '), () => "1.0.0");

        Assert.Null(outcome.Error);
        // The tool is only looked at and not called, which is what keeps these rows quick.
        Assert.NotNull(outcome.RunTool);
    }

    /// <summary>The level tools' build adds `export-icons DIR` to the same parser; the players' build knows no such command.</summary>
    [Theory]
    [InlineData(true, null, "export-icons", "icons")]
    [InlineData(true, "Required argument missing for command: 'export-icons'.", "export-icons")]
    [InlineData(true, "Unrecognized command or argument 'extra'.", "export-icons", "icons", "extra")]
    [InlineData(false, "Unrecognized command or argument 'export-icons'.", "export-icons", "icons")]
    public void The_tools_build_reads_export_icons_with_the_same_parser(bool toolsBuild, string? error, params string[] args)
    {
        // The extra command is handed to the parser as a list, and null means there is none. The
        // same words, "export-icons icons", therefore read as a tool in the first row and as an
        // unrecognized command in the last.
        CommandLineOutcome outcome = ProgramCommandLine.Parse(args, () => "1.0.0", toolsBuild ? [new IconExportCommand()] : null);

        // This is the bare message; the "dropwise: " before it and the "(see --help)" after it,
        // seen in the first table, are not part of the outcome's error.
        Assert.Equal(error, outcome.Error);
        // A tool is present exactly when there is no error, so a refused line can't start one.
        Assert.Equal(error is null, outcome.RunTool is not null);
    }
}

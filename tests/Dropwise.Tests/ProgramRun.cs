namespace Dropwise.Tests;

/// <summary>Runs the program with captured output, in a data folder of its own: in this process, or in one of its own.</summary>
internal sealed class ProgramRun : IDisposable
{
    public ProgramRun() => ClaimTodaysReward(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "dropwise-tests-" + Guid.NewGuid().ToString("N"));

    public string Output { get; private set; } = "";

    public string Error { get; private set; } = "";

    /// <summary>
    /// Makes the folder and leaves in it a reward claim dated after any real day, so the daily reward popup never
    /// covers the home page of a run that is not about it.
    /// </summary>
    public static void ClaimTodaysReward(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "rewards.save"), "{\"LastClaimDay\":\"9999-12-31\",\"StreakDay\":1,\"Timestamp\":0}");
    }

    public string WriteScript(params string[] lines)
    {
        string path = Path.Combine(Folder, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>
    /// Leaves a progress record of <paramref name="levelsDone"/> completed levels, as if played: past the first, whose
    /// tutorial keeps a hand moving and allows only its own drops. Written as the file's text, since building the
    /// profile in this process would take the game's statics from a test that runs it here beside this one.
    /// </summary>
    public void SaveProgress(int levelsDone) =>
        File.WriteAllText(Path.Combine(Folder, Game.UserController.LEVEL_DATA_KEY + ".save"), $$"""{"TotalLevel":{{levelsDone}}}""");

    public int Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ProgramRunner.Run(args, output, error);
        Output = output.ToString();
        Error = error.ToString();
        return code;
    }

    /// <summary>
    /// Runs the program in a process of its own, its output and errors captured as <see cref="Run"/> captures them:
    /// for a run that needs none of this process's game, so that it need not wait for the tests that build one here.
    /// The level tools' build runs it, which is the program with the chart that the tests here can draw too.
    /// </summary>
    public int RunProcess(params string[] args)
    {
        // At the usual priority, as the in-process runs these replace were: the tests wait on them.
        (int exit, string output, string errors) = Command.Capture(
            "dotnet", [Path.Combine(AppContext.BaseDirectory, "Dropwise.Tools.dll"), .. args], environment: null, awaited: true);
        Output = output;
        Error = errors;
        return exit;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

namespace Dropwise.Tests;

/// <summary>Runs the program in this process with captured output, in a data folder of its own.</summary>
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

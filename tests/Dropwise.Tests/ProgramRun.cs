namespace Dropwise.Tests;

/// <summary>Runs the program in this process with captured output, in a data folder of its own.</summary>
internal sealed class ProgramRun : IDisposable
{
    public ProgramRun() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "dropwise-tests-" + Guid.NewGuid().ToString("N"));

    public string Output { get; private set; } = "";

    public string Error { get; private set; } = "";

    public string WriteScript(params string[] lines)
    {
        string path = Path.Combine(Folder, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>
    /// Saves a progress record of <paramref name="levelsDone"/> completed levels, as if played: past the first, whose
    /// tutorial keeps a hand moving and allows only its own drops.
    /// </summary>
    public void SaveProgress(int levelsDone)
    {
        var runtime = new Engine.Runtime();
        runtime.App.DataFolder = Folder;
        Game.UserController.LoadData();
        Game.UserController.LevelData.TotalLevel = levelsDone;
        Game.UserController.LevelData.Save(Game.UserController.LEVEL_DATA_KEY);
    }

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

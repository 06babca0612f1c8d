using Dropwise.Game;

namespace Dropwise;

/// <summary>`levels check [FILE]`: one line for each problem, exit 0 when there is none and 2 when there is.</summary>
internal static class LevelCheckTool
{
    public static int Run(string? file, TextWriter output)
    {
        string path = file ?? LevelDatabaseLoader.DefaultPath;
        List<string> problems = LevelRules.CheckFile(path);
        foreach (string problem in problems)
        {
            output.WriteLine(problem);
        }

        if (problems.Count > 0)
        {
            return ExitCodes.USAGE;
        }

        output.WriteLine($"{path}: no problems.");
        return ExitCodes.OK;
    }
}

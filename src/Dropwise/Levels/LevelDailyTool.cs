using Dropwise.Game;

namespace Dropwise;

/// <summary>`levels daily [DATE]`: the day's puzzle as a level database entry.</summary>
internal static class LevelDailyTool
{
    public static int Run(DateOnly day, TextWriter output)
    {
        output.WriteLine(DailyPuzzle.TemplateJson(DailyPuzzle.Template(day)));
        return ExitCodes.OK;
    }
}

namespace Dropwise;

/// <summary>
/// The program as players get it, started from the build that also carries the chart library, plus what only a
/// build of the packages needs: `export-icons DIR`.
/// </summary>
public static class ToolsProgram
{
    public static int Main(string[] args) => ProgramRunner.Run(args, Console.Out, Console.Error, [new IconExportCommand()]);
}

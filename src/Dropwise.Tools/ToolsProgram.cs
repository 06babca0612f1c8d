namespace Dropwise;

/// <summary>
/// The program as players get it, started from the build that also carries the chart library, plus what only a
/// build of the packages needs: `export-icons DIR`.
/// </summary>
public static class ToolsProgram
{
    public static int Main(string[] args) => args is [IconExport.COMMAND, string folder]
        ? IconExport.Run(folder, Console.Out, Console.Error)
        : Program.Main(args);
}

namespace Dropwise;

/// <summary>The program as players get it, started from the build that also carries the chart library.</summary>
public static class ToolsProgram
{
    public static int Main(string[] args) => Program.Main(args);
}

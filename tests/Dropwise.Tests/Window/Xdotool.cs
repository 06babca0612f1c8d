using System.Diagnostics;

namespace Dropwise.Tests;

/// <summary>xdotool run on a given display, to its end; a failure fails the test with what it said.</summary>
internal static class Xdotool
{
    public static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process xdotool = Process.Start(start)!;
        Task<string> error = xdotool.StandardError.ReadToEndAsync();
        string output = xdotool.StandardOutput.ReadToEnd();
        xdotool.WaitForExit();
        // search exits with 1 when nothing matches yet; the caller waits for a match.
        Assert.True(xdotool.ExitCode == 0 || args[0] == "search", $"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output;
    }
}

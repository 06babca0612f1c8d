namespace Dropwise.Tests;

/// <summary>
/// A test that needs a real window: skipped, with the reason shown, where no X display is set. Under CI (CI=true)
/// it runs all the same and fails, so that a virtual display that did not come up can't pass as a green run.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
        {
            return;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            Skip = "No display: set DISPLAY (for example run Xvfb :99 and DISPLAY=:99, as .ci/run does) to run the window tests.";
        }
        else if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && !File.Exists($"/tmp/.X11-unix/X{display.TrimStart(':').Split('.')[0]}"))
        {
            Skip = $"DISPLAY={display} names no running X server; start Xvfb (see .ci/run) to run the window tests.";
        }
    }
}

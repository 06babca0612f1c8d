namespace Dropwise.Tests;

/// <summary>A test that drives a real window with xdotool: skipped, with the reason shown, where either can't be had.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute() => Skip = SkipReason();

    /// <summary>Why real-input tests can't run here, or null when they can.</summary>
    internal static string? SkipReason() =>
        new WindowFactAttribute().Skip ?? (OnPath("xdotool") ? null : "xdotool is not installed (.ci/run installs it); it sends the real X input these tests need.");

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, program)));
}

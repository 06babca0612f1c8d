namespace Dropwise.Tests;

/// <summary>
/// A test of the packages players install, built by packaging/package on a Debian machine: skipped, with the reason
/// shown, where the system, the sources or Debian's packaging tools are missing. Under CI (CI=true, where .ci/run
/// installs the tools and runs as root) it runs all the same and fails, so that a missing tool can't pass as a green
/// run. A test that installs the package into the system runs under CI alone: on a machine of one's own it would
/// replace an installed game, and two runs at once would fight over the package database.
/// </summary>
public sealed class PackagingFactAttribute : FactAttribute
{
    public static readonly string[] TOOLS = ["dpkg-deb", "dpkg-shlibdeps", "lintian", "desktop-file-validate", "appstreamcli", "zip"];

    /// <param name="installs">The test installs the package into the system (dpkg -i), which needs root.</param>
    public PackagingFactAttribute(bool installs = false)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The packages are built and checked on Debian.";
        }
        else if (PublishedProgram.ProjectFile() is null)
        {
            Skip = $"No sources to package above {AppContext.BaseDirectory}.";
        }
        else if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
        {
            return;
        }
        else if (installs)
        {
            Skip = "Installs the package into the system (dpkg -i): runs under CI (CI=true, as root), as .ci/run does.";
        }
        else if (TOOLS.Where(tool => !OnPath(tool)).ToList() is [_, ..] missing)
        {
            Skip = $"Missing {string.Join(", ", missing)}: .ci/run installs them (dpkg-dev, lintian, desktop-file-utils, appstream, zip).";
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, tool)));
}

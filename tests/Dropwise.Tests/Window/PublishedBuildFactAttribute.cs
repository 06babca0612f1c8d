namespace Dropwise.Tests;

/// <summary>
/// A test of the build published for players: it needs a display (as every window test) and the sources and SDK
/// to publish from; skipped, with the reason shown, where either is missing.
/// </summary>
public sealed class PublishedBuildFactAttribute : FactAttribute
{
    public PublishedBuildFactAttribute()
    {
        if (new WindowFactAttribute().Skip is { } noDisplay)
        {
            Skip = noDisplay;
        }
        else if (!OperatingSystem.IsLinux())
        {
            Skip = "The published build is tested for linux-x64 only.";
        }
        else if (PublishedProgram.ProjectFile() is null)
        {
            Skip = $"No sources to publish from above {AppContext.BaseDirectory}.";
        }
    }
}

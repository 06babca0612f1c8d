namespace Dropwise.Engine.Tests.Diagnostics;

/// <summary>A test that writes to /dev/full to stand for a full disk: skipped, with the reason, where there is none.</summary>
public sealed class FullDeviceFactAttribute : FactAttribute
{
    public const string PATH = "/dev/full";

    public FullDeviceFactAttribute()
    {
        if (!File.Exists(PATH))
        {
            Skip = $"No {PATH} on this system to stand for a full disk.";
        }
    }
}

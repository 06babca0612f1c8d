namespace Dropwise.Tests;

/// <summary>Tests on a small tmpfs: skipped, with the reason, where this machine can't mount one (it takes root).</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "A small disk is made with a Linux tmpfs.";
            return;
        }

        using SmallDisk? probe = SmallDisk.TryMount(64);
        if (probe is null)
        {
            Skip = "This machine does not allow mounting a tmpfs (it takes root, as on CI), so the full-disk run can't be staged.";
        }
    }
}

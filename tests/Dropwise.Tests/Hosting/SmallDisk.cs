using System.Diagnostics;

namespace Dropwise.Tests;

/// <summary>A small tmpfs mounted on a folder of its own, standing for a disk that is (nearly) full.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> KiB on a new temporary folder; null when the machine doesn't allow it.</summary>
    public static SmallDisk? TryMount(int kilobytes)
    {
        string folder = Path.Combine(Path.GetTempPath(), "dropwise-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder) != 0)
        {
            Directory.Delete(folder);
            return null;
        }

        return new SmallDisk(folder);
    }

    /// <summary>Fills the disk with one file until only about <paramref name="leftBytes"/> remain free.</summary>
    public void FillLeaving(long leftBytes)
    {
        long free = new DriveInfo(Folder).AvailableFreeSpace;
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create);
        filler.SetLength(0);
        byte[] block = new byte[4096];
        for (long written = 0; written + block.Length <= free - leftBytes; written += block.Length)
        {
            filler.Write(block);
        }
    }

    public void Dispose()
    {
        Run("umount", Folder);
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static int Run(string program, params string[] args)
    {
        try
        {
            using Process process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}

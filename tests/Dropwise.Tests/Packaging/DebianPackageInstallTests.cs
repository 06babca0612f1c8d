using System.Text.RegularExpressions;

namespace Dropwise.Tests;

/// <summary>
/// The .deb installed into the system and removed again; a class of its own, so that it runs beside the checks of
/// the package's contents once the package is built.
/// </summary>
[Trait("Category", "Packaging")]
public sealed partial class DebianPackageInstallTests
{
    [PackagingFact(installs: true)]
    public void The_installed_game_starts_from_its_launcher_and_removing_it_leaves_nothing_under_usr_and_the_saves_alone()
    {
        HashSet<string> before = UsrEntries();
        using var run = new ProgramRun();
        string script = run.WriteScript("frames 2", "wait 1", "key Enter", "wait 1", "key Enter", "wait 2", "drop 1", "wait 2", "quit");
        Command.Succeeds("dpkg", "-i", BuiltPackages.Deb);
        try
        {
            Assert.Equal($"Dropwise {BuiltPackages.Version}", Command.Succeeds("dropwise", "--version").Trim());
            Command.Succeeds("dropwise", "--headless", "--data-dir", run.Folder, "--script", script);
            string firstLine = File.ReadLines(Path.Combine(run.Folder, "logs", "dropwise.log")).First();
            Assert.Matches($@"^\S+ INF Dropwise {Regex.Escape(BuiltPackages.Version)}, data in ", firstLine);

            // The chart library is the designer's, not the player's.
            (int chartExit, string chartSaid) = Command.Run("dropwise", "levels", "simulate", "--chart", Path.Combine(run.Folder, "chart.png"));
            Assert.True(chartExit == 2, chartSaid);
        }
        finally
        {
            Command.Succeeds("dpkg", "-r", "dropwise");
        }

        Assert.DoesNotContain(UsrEntries().Except(before), path => !SystemCache().IsMatch(path));
        Assert.True(File.Exists(Path.Combine(run.Folder, "levelData.save")), "removing the package took the saves");
    }

    /// <summary>Every path under /usr, symbolic links and hidden files among them (a link to a folder is not followed).</summary>
    private static HashSet<string> UsrEntries()
    {
        var entries = new HashSet<string>(StringComparer.Ordinal);
        var options = new EnumerationOptions { IgnoreInaccessible = true, AttributesToSkip = 0 };
        var folders = new Stack<string>(["/usr"]);
        while (folders.TryPop(out string? folder))
        {
            foreach (FileSystemInfo entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", options))
            {
                entries.Add(entry.FullName);
                if (entry is DirectoryInfo && entry.LinkTarget is null)
                {
                    folders.Push(entry.FullName);
                }
            }
        }

        return entries;
    }

    /// <summary>The caches the system's triggers rebuild when any package brings icons or menu entries.</summary>
    [GeneratedRegex(@"/(icon-theme\.cache|mimeinfo\.cache)$")]
    private static partial Regex SystemCache();
}

namespace Dropwise.Tests;

/// <summary>The program published for linux-x64 the way players get it, once per test run, into a folder of its own.</summary>
internal static class PublishedProgram
{
    public const string RUNTIME = "linux-x64";

    private static readonly Lazy<string> FOLDER = new(Publish);

    /// <summary>The published folder (publishing on first use; a failed publish fails the test with its output).</summary>
    public static string Folder => FOLDER.Value;

    public static string Executable => Path.Combine(Folder, "Dropwise");

    /// <summary>Whether this machine can publish the build and run it: a linux-x64 machine with the sources.</summary>
    public static bool CanPublish =>
        OperatingSystem.IsLinux() && System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.X64
        && ProjectFile() is not null;

    public static string? ProjectFile()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string project = Path.Combine(folder.FullName, "src", "Dropwise", "Dropwise.csproj");
            if (File.Exists(project))
            {
                return project;
            }
        }

        return null;
    }

    /// <summary>A new folder's path in the temp area, deleted when the test run ends: published builds and packages are tens of MB.</summary>
    public static string FolderRemovedAtExit(string prefix)
    {
        string folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return folder;
    }

    private static string Publish()
    {
        string output = FolderRemovedAtExit("dropwise-tests-published-");
        // At the usual priority, unlike the other builds: the package tests and the level bands wait for it.
        Command.Succeeds("dotnet", ["publish", ProjectFile()!, "-c", "Release", "-r", RUNTIME, "-o", output, "--nologo"], environment: null, awaited: true);

        return output;
    }
}

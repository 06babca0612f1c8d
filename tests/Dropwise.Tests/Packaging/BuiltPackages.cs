using System.Xml.Linq;
using Dropwise.Engine;

namespace Dropwise.Tests;

/// <summary>
/// The packages packaging/package makes, each built once per test run into a folder of its own: the Linux ones from
/// the build <see cref="PublishedProgram"/> publishes, the others published for their system; all of them with the
/// icons the test build's tools painted once.
/// </summary>
internal static class BuiltPackages
{
    private static readonly Lazy<string> FOLDER = new(() => PublishedProgram.FolderRemovedAtExit("dropwise-tests-packages-"));
    private static readonly Lazy<string> ICONS = new(PaintIcons);
    private static readonly Dictionary<string, Lazy<string>> BY_RUNTIME = new()
    {
        [PublishedProgram.RUNTIME] = new(PackagePublished),
        ["win-x64"] = new(() => Package("win-x64")),
        ["osx-arm64"] = new(() => Package("osx-arm64")),
    };

    /// <summary>The version the program was built with, which every package must carry.</summary>
    public static string Version { get; } = new AppInfo("Dropwise", typeof(Program).Assembly).Version;

    /// <summary>The application id, as Directory.Build.props states it.</summary>
    public static string AppId { get; } =
        XDocument.Load(Path.Combine(RepositoryRoot(), "Directory.Build.props")).Descendants("DropwiseAppId").Single().Value;

    public static string Deb => File(PublishedProgram.RUNTIME, $"dropwise_{Version}_amd64.deb");

    public static string Tarball => File(PublishedProgram.RUNTIME, $"Dropwise-{Version}-linux-x64.tar.gz");

    /// <summary>The Windows zip or the macOS bundle's zip of <paramref name="runtime"/>.</summary>
    public static string Zip(string runtime) => File(runtime, $"Dropwise-{Version}-{runtime}.zip");

    private static string File(string runtime, string name)
    {
        string path = Path.Combine(BY_RUNTIME[runtime].Value, name);
        Assert.True(System.IO.File.Exists(path), $"packaging/package {runtime} made no {name}");
        return path;
    }

    /// <summary>Builds the packages of <paramref name="runtimes"/> side by side, for a test that needs them all.</summary>
    public static void Build(params string[] runtimes) => Parallel.ForEach(runtimes, runtime => _ = BY_RUNTIME[runtime].Value);

    /// <summary>The Linux packages of the published build, the icons painted while it publishes.</summary>
    private static string PackagePublished()
    {
        Task painting = Task.Run(() => ICONS.Value);
        string published = PublishedProgram.Folder;
        painting.Wait();
        return Package(PublishedProgram.RUNTIME, "--published", published);
    }

    private static string PaintIcons()
    {
        string icons = Path.Combine(FOLDER.Value, "icons");
        Command.Succeeds("dotnet", Path.Combine(AppContext.BaseDirectory, "Dropwise.Tools.dll"), "export-icons", icons);
        return icons;
    }

    private static string Package(string runtime, params string[] more)
    {
        string output = Path.Combine(FOLDER.Value, runtime);
        // Each runtime's package builds into folders of its own (ArtifactsPath moves every project's bin and obj
        // there), so that the packages, and the program published for the tests, build side by side.
        var builds = new Dictionary<string, string> { ["ArtifactsPath"] = Path.Combine(FOLDER.Value, "builds-" + runtime) };
        // The package tests are the last to finish, waiting on these builds: they run at the usual priority.
        Command.Succeeds(Path.Combine(RepositoryRoot(), "packaging", "package"), [runtime, "--icons", ICONS.Value, "--artifacts", output, .. more], builds,
            awaited: true);
        return output;
    }

    private static string RepositoryRoot() => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(PublishedProgram.ProjectFile()!)!, "..", ".."));
}

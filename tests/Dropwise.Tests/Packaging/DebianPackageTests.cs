/*
 * Checks the built .deb and its sibling tarball without installing either. The test reads the
 * control fields, turns the package listing into a dictionary through Contents, and extracts the
 * package into a ProgramRun folder so that the desktop, AppStream and lintian tools can judge real
 * files. The same dictionary then serves as the list the tarball is compared with. Every tool goes
 * through Command.Succeeds, so a non-zero exit fails the test with the tool's own output.
 */
using System.Text.RegularExpressions;

namespace Dropwise.Tests;

[Trait("Category", "Packaging")]
public sealed partial class DebianPackageTests
{
    /// <summary>
    /// 40 shifted left by 20 is 41,943,040 bytes, or 40 MiB; a tarball of exactly that size still
    /// passes.
    /// </summary>
    private const long MAX_TARBALL_BYTES = 40L << 20;

    private static readonly int[] ICON_SIZES = [16, 24, 32, 48, 64, 128, 256, 512];

    [PackagingFact]
    public void The_deb_puts_the_build_a_launcher_a_menu_entry_icons_and_metadata_in_place_and_passes_debians_checks()
    {
        string deb = BuiltPackages.Deb;
        string id = BuiltPackages.AppId;

        string info = Command.Succeeds("dpkg-deb", "--info", deb);
        Assert.Contains(" Package: dropwise\n", info, StringComparison.Ordinal);
        Assert.Contains($" Version: {BuiltPackages.Version}\n", info, StringComparison.Ordinal);
        Assert.Contains(" Architecture: amd64\n", info, StringComparison.Ordinal);
        // The leading space and the colon keep a " Pre-Depends: " line from matching, and Single
        // fails the test when the field is absent or doubled.
        string depends = info.Split('\n').Single(line => line.StartsWith(" Depends: ", StringComparison.Ordinal));
        Assert.All(["libc6", "libstdc++6", "libgl1", "libx11-6"], library => Assert.Contains(library, depends, StringComparison.Ordinal));

        Dictionary<string, string> contents = Contents(deb);
        // A link's value is its target, not its listing line. Relative to usr/bin it leads to
        // usr/lib/dropwise/Dropwise, the entry whose mode is checked next.
        Assert.Equal("../lib/dropwise/Dropwise", contents["usr/bin/dropwise"]);
        Assert.StartsWith("-rwxr-xr-x", contents["usr/lib/dropwise/Dropwise"], StringComparison.Ordinal);
        string[] expected =
        [
            "usr/lib/dropwise/Dropwise.dll", "usr/lib/dropwise/Content/Levels/levels.json", $"usr/share/applications/{id}.desktop",
            $"usr/share/metainfo/{id}.metainfo.xml", "usr/share/doc/dropwise/copyright", "usr/share/doc/dropwise/changelog.gz",
            .. ICON_SIZES.Select(size => $"usr/share/icons/hicolor/{size}x{size}/apps/{id}.png"),
        ];
        Assert.All(expected, path => Assert.True(contents.ContainsKey(path), $"the package holds no {path}"));
        Assert.DoesNotContain(contents.Keys, path => ChartLibrary().IsMatch(path));

        using var run = new ProgramRun();
        Command.Succeeds("dpkg-deb", "--extract", deb, run.Folder);
        string desktop = Path.Combine(run.Folder, $"usr/share/applications/{id}.desktop");
        Command.Succeeds("desktop-file-validate", desktop);
        // Whole lines are compared below, so "Exec=dropwise" with an argument after it would fail.
        string[] entry = File.ReadAllLines(desktop);
        Assert.Contains("Exec=dropwise", entry);
        Assert.Contains($"Icon={id}", entry);
        Assert.Contains("Categories=Game;LogicGame;", entry);
        Command.Succeeds("appstreamcli", "validate", "--no-net", Path.Combine(run.Folder, $"usr/share/metainfo/{id}.metainfo.xml"));
        Command.Succeeds("lintian", "--fail-on", "error", deb);

        // The tarball is the same build, in a folder named for its version.
        string top = $"Dropwise-{BuiltPackages.Version}-linux-x64/";
        string[] packed = Command.Succeeds("tar", "-tzf", BuiltPackages.Tarball).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Contents trims trailing slashes, so the folder's own entry "usr/lib/dropwise" lacks the
        // prefix and drops out.
        string[] build = [.. contents.Keys.Where(p => p.StartsWith("usr/lib/dropwise/", StringComparison.Ordinal)).Select(p => p["usr/lib/dropwise/".Length..])];
        // One-way: each path of the build must be in the tarball, which may hold more. Tar lists
        // folders with a trailing slash, trimmed here to match the keys of Contents.
        Assert.Empty(build.Except(packed.Select(p => p.StartsWith(top, StringComparison.Ordinal) ? p[top.Length..] : p).Select(p => p.TrimEnd('/'))));
        long size = new FileInfo(BuiltPackages.Tarball).Length;
        Assert.True(size <= MAX_TARBALL_BYTES, $"the linux-x64 tarball is {size / 1048576.0:0.0} MiB, over 40 MiB");
    }

    /// <summary>The package's paths (without "./") and for each its listing line, or a symbolic link's target.</summary>
    private static Dictionary<string, string> Contents(string deb)
    {
        var contents = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in Command.Succeeds("dpkg-deb", "--contents", deb).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            Match entry = ListingLine().Match(line);
            Assert.True(entry.Success, $"an unexpected listing line: {line}");
            string path = entry.Groups["path"].Value.TrimEnd('/');
            contents[path] = entry.Groups["target"].Success ? entry.Groups["target"].Value : line;
        }

        return contents;
    }

    /// <summary>
    /// A link's line ending " ./usr/bin/dropwise -&gt; ../lib/dropwise/Dropwise" gives the path
    /// "usr/bin/dropwise" and the rest as target. The path may be empty, for the root entry "./";
    /// one with a space in it doesn't match and fails the assertion in Contents.
    /// </summary>
    [GeneratedRegex(@" \./(?<path>\S*)( -> (?<target>\S+))?$")]
    private static partial Regex ListingLine();

    [GeneratedRegex("ScottPlot|SkiaSharp|HarfBuzz", RegexOptions.IgnoreCase)]
    private static partial Regex ChartLibrary();
}

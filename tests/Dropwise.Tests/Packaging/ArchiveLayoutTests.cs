/*
 * Opens the Windows and macOS zips that BuiltPackages makes and checks their contents without
 * running them. The Windows half looks for required names under the versioned top folder. The
 * macOS half reads Info.plist first and then follows its values to the launcher and the icon, so a
 * plist naming an entry the bundle lacks fails the test. Plist and Head read single entries for
 * these checks.
 */
using System.IO.Compression;
using System.Xml.Linq;

namespace Dropwise.Tests;

[Trait("Category", "Packaging")]
public sealed class ArchiveLayoutTests
{
    /// <summary>
    /// Zip entries made on Unix keep the file mode in the upper 16 bits of the external attributes.
    /// These are the execute bits for owner, group and others, octal 111.
    /// </summary>
    private const int RUN_BITS = 0b001_001_001 << 16;

    [PackagingFact]
    public void The_windows_zip_holds_the_exe_beside_its_build_and_icon_and_the_macos_bundle_names_its_launcher_icon_and_version()
    {
        string version = BuiltPackages.Version;
        // Builds both packages side by side; the Zip calls below then find them made, where asking
        // for each in turn would build one after the other.
        BuiltPackages.Build("win-x64", "osx-arm64");
        using (ZipArchive windows = ZipFile.OpenRead(BuiltPackages.Zip("win-x64")))
        {
            string top = $"Dropwise-{version}-win-x64/";
            HashSet<string> names = [.. windows.Entries.Select(e => e.FullName)];
            Assert.All(["Dropwise.exe", "Dropwise.dll", "Dropwise.r2r.dll", "Content/Levels/levels.json", "Dropwise.ico"],
                name => Assert.True(names.Contains(top + name), $"the Windows zip holds no {top}{name}"));
            Assert.Equal([0, 0, 1, 0], Head(windows.GetEntry(top + "Dropwise.ico")!, 4));
            Assert.DoesNotContain(names, name => name.Contains("Skia", StringComparison.OrdinalIgnoreCase) || name.Contains("ScottPlot", StringComparison.OrdinalIgnoreCase));
        }

        using ZipArchive mac = ZipFile.OpenRead(BuiltPackages.Zip("osx-arm64"));
        const string CONTENTS = "Dropwise.app/Contents/";
        Dictionary<string, string> plist = Plist(mac.GetEntry(CONTENTS + "Info.plist") ?? throw new InvalidOperationException("the bundle has no Info.plist"));
        Assert.Equal(BuiltPackages.AppId, plist["CFBundleIdentifier"]);
        Assert.Equal(version, plist["CFBundleShortVersionString"]);
        Assert.Equal(version, plist["CFBundleVersion"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        Assert.Matches(@"^\d+\.\d+$", plist["LSMinimumSystemVersion"]);

        ZipArchiveEntry launcher = mac.GetEntry(CONTENTS + "MacOS/" + plist["CFBundleExecutable"]) ?? throw new InvalidOperationException("the bundle has no launcher of the plist's name");
        // All three bits must be set: mode 755 leaves 111 after the mask, while 644 leaves 0 and
        // would unpack as a launcher that can't be started.
        Assert.Equal(RUN_BITS, launcher.ExternalAttributes & RUN_BITS);
        Assert.NotNull(mac.GetEntry(CONTENTS + "MacOS/Dropwise.dll"));
        Assert.NotNull(mac.GetEntry(CONTENTS + "MacOS/Content/Levels/levels.json"));
        // The lookup takes the exact entry name, so the plist has to give the icon's file name
        // with its extension.
        ZipArchiveEntry icon = mac.GetEntry(CONTENTS + "Resources/" + plist["CFBundleIconFile"]) ?? throw new InvalidOperationException("the bundle has no icon of the plist's name");
        Assert.Equal("icns"u8.ToArray(), Head(icon, 4));
        Assert.DoesNotContain(mac.Entries, e => e.FullName.Contains("Skia", StringComparison.OrdinalIgnoreCase) || e.FullName.Contains("ScottPlot", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The plist's top dictionary: each key and its string, or "true"/"false" for a flag.</summary>
    private static Dictionary<string, string> Plist(ZipArchiveEntry entry)
    {
        using Stream stream = entry.Open();
        XElement dict = XDocument.Load(stream).Root!.Element("dict")!;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (XElement key in dict.Elements("key"))
        {
            // A plist puts each value right after its key. XDocument.Load drops the whitespace
            // between them by default, so the next node is the value element; a comment in between
            // would make the cast throw.
            XElement value = (XElement)key.NextNode!;
            // A flag is an empty element whose text would be "", so its name is kept instead.
            values[key.Value] = value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value;
        }

        return values;
    }

    private static byte[] Head(ZipArchiveEntry entry, int count)
    {
        using Stream stream = entry.Open();
        var head = new byte[count];
        // A decompressing stream may return fewer bytes than asked for, so a plain Read could
        // leave zeros at the end; ReadExactly fills the array or throws when the entry is shorter.
        stream.ReadExactly(head);
        return head;
    }
}

/*
 * Checks which folder UserDataFolder.For picks for a user's saves on Linux, macOS and Windows.
 * Each row of Cases gives a system name, environment values and the folders that exist, and the
 * single theory hands these in as delegates, so a row describes a whole machine without touching
 * the real environment or disk. Both sides of the comparison use forward slashes.
 */
using System.Runtime.InteropServices;

namespace Dropwise.Engine.Tests;

public sealed class UserDataFolderTests
{
    private const string HOME = "/home/ada";

    public static TheoryData<string, string?, string?, string[], string> Cases => new()
    {
        // system, APPDATA, XDG_DATA_HOME, the folders that exist, the folder
        { "linux", null, null, [], "/home/ada/.local/share/Dropwise" },
        { "linux", null, "/data/ada", [], "/data/ada/Dropwise" },
        { "linux", null, "", [], "/home/ada/.local/share/Dropwise" },
        { "linux", null, "relative/share", [], "/home/ada/.local/share/Dropwise" },
        { "linux", "/roaming/ada", null, [], "/home/ada/.local/share/Dropwise" },
        { "osx", null, "/data/ada", [], "/home/ada/Library/Application Support/Dropwise" },
        { "windows", "/roaming/ada", "/data/ada", [], "/roaming/ada/Dropwise" },
        { "windows", null, null, [], "/home/ada/AppData/Roaming/Dropwise" },
        // An earlier build's saves in %LOCALAPPDATA% are kept using, until the roaming folder exists.
        { "windows", "/roaming/ada", null, ["/local/ada/Dropwise"], "/local/ada/Dropwise" },
        { "windows", "/roaming/ada", null, ["/local/ada/Dropwise", "/roaming/ada/Dropwise"], "/roaming/ada/Dropwise" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Saves_go_where_each_system_keeps_a_users_data(string system, string? appData, string? xdgDataHome, string[] existing, string expected)
    {
        // LOCALAPPDATA has the same value in each row, so the local folder can win only when a row
        // also lists /local/ada/Dropwise among the existing folders.
        var environment = new Dictionary<string, string?> { ["APPDATA"] = appData, ["LOCALAPPDATA"] = "/local/ada", ["XDG_DATA_HOME"] = xdgDataHome };

        // Separators depend on the machine running the tests, so backslashes are turned into
        // slashes both in the existence check and in the result.
        string folder = UserDataFolder.For(OSPlatform.Create(system.ToUpperInvariant()), name => environment.GetValueOrDefault(name), HOME, "Dropwise",
            path => existing.Contains(path.Replace('\\', '/')));

        Assert.Equal(expected, folder.Replace('\\', '/'));
    }
}

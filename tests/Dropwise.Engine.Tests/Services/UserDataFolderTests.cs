using System.Runtime.InteropServices;

namespace Dropwise.Engine.Tests;

public sealed class UserDataFolderTests
{
    private const string HOME = "/home/ada";

    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        // system, APPDATA, XDG_DATA_HOME, the folder
        { "linux", null, null, "/home/ada/.local/share/Dropwise" },
        { "linux", null, "/data/ada", "/data/ada/Dropwise" },
        { "linux", null, "", "/home/ada/.local/share/Dropwise" },
        { "linux", null, "relative/share", "/home/ada/.local/share/Dropwise" },
        { "linux", @"C:\Users\Ada\AppData\Roaming", null, "/home/ada/.local/share/Dropwise" },
        { "osx", null, "/data/ada", "/home/ada/Library/Application Support/Dropwise" },
        { "windows", "/roaming/ada", "/data/ada", "/roaming/ada/Dropwise" },
        { "windows", null, null, "/home/ada/AppData/Roaming/Dropwise" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Saves_go_where_each_system_keeps_a_users_data(string system, string? appData, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?> { ["APPDATA"] = appData, ["XDG_DATA_HOME"] = xdgDataHome };

        string folder = UserDataFolder.For(OSPlatform.Create(system.ToUpperInvariant()), name => environment.GetValueOrDefault(name), HOME, "Dropwise");

        Assert.Equal(expected, folder.Replace('\\', '/'));
    }
}

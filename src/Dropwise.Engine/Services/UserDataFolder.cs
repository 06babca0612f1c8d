using System.Runtime.InteropServices;

namespace Dropwise.Engine;

/// <summary>
/// Where each system keeps a program's per-user data: %APPDATA% on Windows (it follows a roaming profile),
/// ~/Library/Application Support on macOS, and $XDG_DATA_HOME or ~/.local/share elsewhere.
/// </summary>
public static class UserDataFolder
{
    public static string For(string productName) =>
        For(Current(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
            productName, Directory.Exists);

    /// <param name="environment">Reads an environment variable: null when it is not set.</param>
    /// <param name="home">The user's home folder.</param>
    /// <param name="folderExists">Whether a folder exists, to find saves an earlier build kept elsewhere.</param>
    public static string For(OSPlatform system, Func<string, string?> environment, string home, string productName, Func<string, bool> folderExists)
    {
        if (system == OSPlatform.Windows)
        {
            string roaming = Path.Join(Absolute(environment("APPDATA")) ?? Path.Join(home, "AppData", "Roaming"), productName);

            // Builds before the packages kept their saves in %LOCALAPPDATA%: a player's progress stays where it is.
            string? local = Absolute(environment("LOCALAPPDATA")) is { } localAppData ? Path.Join(localAppData, productName) : null;
            return local is not null && !folderExists(roaming) && folderExists(local) ? local : roaming;
        }

        if (system == OSPlatform.OSX)
        {
            return Path.Join(home, "Library", "Application Support", productName);
        }

        // The base directory rule: a relative path in the variable is to be ignored, as an empty one.
        return Path.Join(Absolute(environment("XDG_DATA_HOME")) ?? Path.Join(home, ".local", "share"), productName);
    }

    private static string? Absolute(string? path) => path is { Length: > 0 } && Path.IsPathFullyQualified(path) ? path : null;

    private static OSPlatform Current() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}

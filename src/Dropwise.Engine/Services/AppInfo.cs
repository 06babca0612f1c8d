using System.Reflection;

namespace Dropwise.Engine;

/// <summary>The application's version string and its per-user data folder.</summary>
public sealed class AppInfo
{
    private readonly Assembly? _versionSource;
    private string? _dataFolder;
    private string? _version;

    public AppInfo(string productName, Assembly? versionSource = null)
    {
        ProductName = productName;
        _versionSource = versionSource;
    }

    public string ProductName { get; }

    /// <summary>
    /// The informational version, exactly as the build wrote it. Read on first use: reading an assembly's
    /// attributes costs a start some milliseconds, better spent where something needs the version.
    /// </summary>
    public string Version
    {
        get => _version ??= ReadVersion(_versionSource ?? Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly);
        set => _version = value;
    }

    /// <summary>Where saves and logs go: set by the program's --data-dir, else the system's per-user data folder (<see cref="UserDataFolder"/>).</summary>
    public string DataFolder
    {
        get => _dataFolder ??= UserDataFolder.For(ProductName);
        set => _dataFolder = value;
    }

    private static string ReadVersion(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString() ?? "0.0.0";

    /// <summary>Creates the data folder when missing; false (and nothing thrown) when that isn't possible.</summary>
    public bool EnsureDataFolder()
    {
        try
        {
            Directory.CreateDirectory(DataFolder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }
}

using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

/// <summary>A fresh headless runtime whose data folder is a new temporary folder, with the log captured.</summary>
internal sealed class ProfileTestContext : IDisposable
{
    public static readonly DateTime START = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    // The profile's own tests start from a folder that doesn't exist yet.
    private readonly TempDataFolder _folder = new(rewardDue: true);

    public ProfileTestContext(bool clockFollowsGameTime = false)
    {
        DataFolder = _folder.Path;
        Host = new HeadlessHost(utcStart: START) { UtcFollowsGameTime = clockFollowsGameTime };
        Host.Runtime.App.DataFolder = DataFolder;
        Host.Runtime.Log.AddSink(Log);
        SaveFileStore.WriteStreamWrapper = null;
        SaveFileStore.ReadStreamWrapper = null;
        SaveNotices.Reset();
    }

    public HeadlessHost Host { get; }

    public CaptureLogSink Log { get; } = new();

    public string DataFolder { get; }

    public int Now => TimeUtilities.TotalSeconds(Host.Clock.UtcNow);

    public string PathOf(string key) => Path.Combine(DataFolder, key + ".save");

    public void WriteFile(string key, string text)
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(PathOf(key), text);
    }

    public string ReadFile(string key) => File.ReadAllText(PathOf(key));

    /// <summary>Moves the UTC clock and real time together by whole seconds, in one frame.</summary>
    public void Advance(double seconds)
    {
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Host.Runtime.Step(TimeSpan.FromSeconds(seconds).Ticks);
    }

    public string[] KeptAside(string key) =>
        Directory.Exists(DataFolder) ? Directory.GetFiles(DataFolder, key + ".save.unreadable-*") : [];

    public void Dispose()
    {
        SaveFileStore.WriteStreamWrapper = null;
        SaveFileStore.ReadStreamWrapper = null;
        _folder.Dispose();
    }
}

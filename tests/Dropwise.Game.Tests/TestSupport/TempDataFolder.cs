namespace Dropwise.Game.Tests;

/// <summary>
/// A fresh data folder under the temp folder (a memory-backed one where the system has one) for one test, removed
/// afterwards together with the lives timer, the one piece of profile state that would otherwise keep running into
/// the next test.
/// </summary>
internal sealed class TempDataFolder : IDisposable
{
    /// <summary>A claim dated after any day a test's clock shows: it reads as today's reward claimed.</summary>
    public const string CLAIMED_REWARDS = "{\"LastClaimDay\":\"9999-12-31\",\"StreakDay\":1}";

    private const string MEMORY_FOLDER = "/dev/shm";

    /// <summary>
    /// Every save is flushed to the disk, and the tests play hundreds of games: under a memory-backed folder where
    /// the system has one, a flush costs nothing, and a save goes through the same calls as on a disk.
    /// </summary>
    private static readonly string Root = System.IO.Path.Combine(Directory.Exists(MEMORY_FOLDER) ? MEMORY_FOLDER : System.IO.Path.GetTempPath(), "dropwise-tests");

    /// <summary>
    /// A folder whose daily reward has been claimed unless <paramref name="rewardDue"/>, so the reward popup covers
    /// the home page only in the tests about it.
    /// </summary>
    public TempDataFolder(bool rewardDue = false)
    {
        if (!rewardDue)
        {
            Directory.CreateDirectory(Path);
            File.WriteAllText(System.IO.Path.Combine(Path, DailyReward.REWARDS_KEY + SaveFileStore.EXTENSION), CLAIMED_REWARDS);
        }
    }

    public string Path { get; } = System.IO.Path.Combine(Root, Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        UserController.LivesTimer?.Dispose();
        UserController.LivesTimer = null;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Never made, or still held open: a leftover temp folder is harmless.
        }
    }
}

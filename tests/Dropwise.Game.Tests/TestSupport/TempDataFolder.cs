namespace Dropwise.Game.Tests;

/// <summary>
/// A fresh data folder under the temp folder for one test, removed afterwards together with the lives timer,
/// the one piece of profile state that would otherwise keep running into the next test.
/// </summary>
internal sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dropwise-tests", Guid.NewGuid().ToString("N"));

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

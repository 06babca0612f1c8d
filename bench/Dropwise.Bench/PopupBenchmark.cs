/*
 * Measures the bytes this thread allocates per frame while one menu popup is open. Run passes
 * Measure a callback that opens the popup; Measure boots a new host on the menu scene, opens it,
 * lets the warm-up frames pass and averages over the counted ones. The popup controller and the
 * lives timer are reached through statics, which outlive a single host.
 */
using System.Globalization;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise.Bench;

/// <summary>What the menu's popups cost per frame while they are open: How to play plays its four boards all the while.</summary>
internal sealed class PopupBenchmark : IBenchmark
{
    private const int WARM_FRAMES = 240;
    private const int FRAMES = 1200;

    public string Name => "popups";

    public void Run(TextWriter output)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), "dropwise-bench", Guid.NewGuid().ToString("N"));
        try
        {
            output.WriteLine(Line("how_to_play_alloc_bytes_per_frame", Measure(dataFolder, c => c.ShowHowToPlayPopup())));
            output.WriteLine(Line("settings_alloc_bytes_per_frame", Measure(dataFolder, c => c.ShowSettingsPopup())));
        }
        finally
        {
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    private static string Line(string name, long value) => string.Create(CultureInfo.InvariantCulture, $"{name}: {value}");

    private static long Measure(string dataFolder, Action<GlobalPopupController> open)
    {
        var host = new HeadlessHost();
        // A new subfolder for each measurement, so the second popup does not start from data the
        // first one saved.
        host.Runtime.App.DataFolder = Path.Combine(dataFolder, Guid.NewGuid().ToString("N"));
        GameBootstrap.Install(host.Runtime);
        host.Boot(MenuScene.NAME);
        host.Step();
        open(GlobalPopupController.Instance);
        host.Step(WARM_FRAMES);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(FRAMES);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The timer is held in a static, so it is disposed and cleared here rather than carried
        // into the next measurement.
        UserController.LivesTimer?.Dispose();
        UserController.LivesTimer = null;
        return bytes / FRAMES;
    }
}

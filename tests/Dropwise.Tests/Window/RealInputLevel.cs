namespace Dropwise.Tests;

/// <summary>
/// The level the real-input tests play: the second authored one, an empty board of five columns, 40 tiles, the tile
/// in hand over the middle column, and no tutorial to steer the drops.
/// </summary>
internal static class RealInputLevel
{
    public const int TILES = 40;
    public const int MIDDLE = 2;
    public static readonly TimeSpan SETTLE = TimeSpan.FromSeconds(20);

    /// <summary>Longer than an overlay's fade in, during which its buttons wait.</summary>
    public const double OVERLAY_OPEN_SECONDS = 0.6;

    /// <summary>Opens the level the saves hold with an ordinary click on PLAY and waits until its tile in hand can be aimed.</summary>
    public static RealInputWindow Start(ProgramRun run, out GameLayout layout)
    {
        layout = GameLayout.Measure(run);
        RealInputWindow window = RealInputWindow.Start(run, GameLayout.WINDOW);
        RealInputWindow.Pause(layout.SecondsToMenu);
        window.Click(layout.PlayButton);
        // The aim's time counts from the level's start, which a loaded machine can hold back a long while.
        window.WaitFor(() => Started(window, run), SETTLE, "the level to start");
        RealInputWindow.Pause(layout.SecondsToAim);
        return window;
    }

    /// <summary>A level in progress is saved, or the start of one reported.</summary>
    public static bool Started(RealInputWindow window, ProgramRun run) =>
        SavedLevel.Read(run) is not null || window.LogText.Contains("levelStart", StringComparison.Ordinal);

    public static SavedLevel WaitForDrops(RealInputWindow window, ProgramRun run, int drops)
    {
        window.WaitFor(() => SavedLevel.Read(run)?.RemainingTiles == TILES - drops, SETTLE, $"{drops} drop(s) in the saved level");
        return SavedLevel.Read(run)!;
    }
}

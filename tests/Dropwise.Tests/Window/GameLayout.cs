using System.Collections.Concurrent;
using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise.Tests;

/// <summary>
/// Where things are in the 1080 x 1920 reference frame, and how long the game takes to get there, measured
/// on the real scenes in a headless run of the same saves, so that real-input tests aim where a player would.
/// <see cref="Columns"/> are the points over each column's centre at the hand's height: where a mouse, which
/// aims under itself, puts the tile in hand over that column.
/// </summary>
internal sealed record GameLayout(Vector2 PlayButton, double SecondsToMenu, Vector2 Hand, Vector2[] Columns, double SecondsToAim,
    IReadOnlyDictionary<string, Vector2> Buttons)
{
    /// <summary>
    /// The real window the places hold in: 9:16, the headless run's shape. A first window takes the display's
    /// shape, which on a wide display lays the screen out side by side.
    /// </summary>
    public static readonly string[] WINDOW = ["--window", "540x960"];

    /// <summary>The game scene's overlay buttons whose places the tests need; they are measured while hidden.</summary>
    private static readonly string[] OVERLAY_BUTTONS = ["ResumeButton", "ExtraTilesFreeButton", "ExtraTilesCoinButton", "SettingsButton"];

    /// <summary>Layouts already measured, by the saves they were measured on: most tests start from the same ones.</summary>
    private static readonly ConcurrentDictionary<string, Lazy<GameLayout>> MEASURED = new(StringComparer.Ordinal);

    /// <summary>Plays headless from the saves in <paramref name="saves"/> (copied aside): the menu, then PLAY, then the tile in hand.</summary>
    public static GameLayout Measure(ProgramRun saves)
    {
        string[] files = [.. Directory.GetFiles(saves.Folder, "*.save").Order(StringComparer.Ordinal)];
        string key = string.Join('\n', files.Select(file => Path.GetFileName(file) + '\n' + File.ReadAllText(file)));
        return MEASURED.GetOrAdd(key, _ => new Lazy<GameLayout>(() => MeasureOn(files))).Value;
    }

    private static GameLayout MeasureOn(string[] saves)
    {
        using IDisposable gate = InProcessGameAttribute.Hold();
        using var run = new ProgramRun();
        foreach (string file in saves)
        {
            File.Copy(file, Path.Combine(run.Folder, Path.GetFileName(file)), overwrite: true);
        }

        Runtime runtime = GameComposition.Build(new ProgramOptions { DataDir = run.Folder, Headless = true }, out FileLogSink? log);
        try
        {
            var host = new HeadlessHost(runtime);
            host.Boot(GameBootstrap.FIRST_SCENE);
            int menuFrames = host.StepUntil(() => runtime.Find("PlayButton") is { ActiveInHierarchy: true }, 600, "the menu's PLAY button");
            Vector2 play = UiSystem.ReferenceCenterOf(runtime.Find("PlayButton")!);

            host.Tap(play.X, play.Y);
            TileDropAutomation? drop = null;
            int aimFrames = host.StepUntil(() => (drop = runtime.Resources.Load<TileDropAutomation>(TileDropAutomation.RESOURCE_NAME)) is { CanAim: true },
                1200, "a tile in hand to aim");
            // The headless pointer drags as a touch does, so its aim point lies the drag factor short of the column.
            Vector2 hand = drop!.HandPosition;
            Vector2[] columns = [.. Enumerable.Range(0, drop.ColumnCount).Select(column => hand + (drop.AimPosition(column) - hand) * TileController.DRAG_FACTOR)];
            Dictionary<string, Vector2> buttons = OVERLAY_BUTTONS.ToDictionary(name => name, name => UiSystem.ReferenceCenterOf(runtime.Find(name)!));
            return new GameLayout(play, Seconds(menuFrames), hand, columns, Seconds(aimFrames + 2), buttons);
        }
        finally
        {
            runtime.SetFocus(false);
            log?.Dispose();
            UserController.LivesTimer?.Dispose();
            UserController.LivesTimer = null;
        }
    }

    private static double Seconds(int frames) => frames * HeadlessHost.FRAME_TICKS / (double)TimeSpan.TicksPerSecond;
}

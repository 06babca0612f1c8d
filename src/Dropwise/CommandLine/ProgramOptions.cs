namespace Dropwise;

/// <summary>What the command line asked for.</summary>
internal sealed record ProgramOptions
{
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    public int? Seed { get; init; }

    public int WindowWidth { get; init; } = Engine.Desktop.DesktopWindowOptions.DEFAULT_WIDTH;

    public int WindowHeight { get; init; } = Engine.Desktop.DesktopWindowOptions.DEFAULT_HEIGHT;

    /// <summary>True when --window gave the size; otherwise the window fits itself to the display.</summary>
    public bool WindowSizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Write the sounds as WAV files into this folder instead of playing.</summary>
    public string? ExportSoundsDir { get; init; }

    /// <summary>Write the session (starting records, seed, clock, every input) to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this recorded session again, headless, into <see cref="DataDir"/>.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A replay may go into a folder that holds save files: they are kept aside under a stamp first, never deleted.</summary>
    public bool Overwrite { get; init; }
}

namespace Dropwise;

/// <summary>The flags' values as given, before they are checked: null for a flag not given.</summary>
internal sealed record FlagValues
{
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public string? Script { get; init; }

    public string? Seed { get; init; }

    public string? Window { get; init; }

    public bool Fullscreen { get; init; }

    public string? ExportSounds { get; init; }

    public string? Record { get; init; }

    public string? Replay { get; init; }

    public bool Overwrite { get; init; }
}

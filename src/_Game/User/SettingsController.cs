using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The player's preferences for the whole run: loaded once before the first scene and saved on every change.</summary>
public static class SettingsController
{
    public const string SETTINGS_KEY = "settings";

    private static GameSettings _settings = new();

    /// <summary>The runtime the file was last loaded for: the window reads it before the boot does, and one load serves both.</summary>
    private static Runtime? _loadedFor;

    public static GameSettings Settings => _settings;

    public static bool ReducedMotion => _settings.ReducedMotion;

    /// <summary>The palette the settings name, the standard one for a name this version doesn't know.</summary>
    public static TilePaletteKind Palette =>
        Enum.TryParse(_settings.Palette, out TilePaletteKind palette) && Enum.IsDefined(palette) ? palette : TilePaletteKind.Standard;

    /// <summary>
    /// Loads the settings file (the defaults when it is missing or unreadable), once for a runtime, and hands its
    /// sound levels and palette to the game.
    /// </summary>
    public static void Initialize(Runtime runtime)
    {
        if (_loadedFor != runtime)
        {
            _settings = GameSettings.Load(SETTINGS_KEY);
            _loadedFor = runtime;
        }

        TilePalette.Current = Palette;
        Apply(runtime.Sound);
    }

    /// <summary>Chooses the tile palette and keeps the choice; tiles take it from the next scene on.</summary>
    public static void SetPalette(TilePaletteKind palette)
    {
        _settings.Palette = palette.ToString();
        TilePalette.Current = Palette;
        Save();
    }

    /// <summary>Keeps where the window was left, so the next start opens it there; an unchanged place is not written again.</summary>
    public static void RememberWindow(int x, int y, int width, int height)
    {
        if (_settings.Window is { } kept && (kept.X, kept.Y, kept.Width, kept.Height) == (x, y, width, height))
        {
            return;
        }

        _settings.Window = new WindowPlace { X = x, Y = y, Width = width, Height = height };
        Save();
    }

    public static void Save() => _settings.Save(SETTINGS_KEY);

    /// <summary>Mutes or unmutes everything at once and keeps the choice.</summary>
    public static void ToggleMute(Runtime runtime)
    {
        _settings.Muted = !_settings.Muted;
        Apply(runtime.Sound);
        Save();
    }

    private static void Apply(SoundService sound)
    {
        sound.SoundVolume = _settings.SoundVolume;
        sound.MusicVolume = _settings.MusicVolume;
        sound.Muted = _settings.Muted;
    }
}

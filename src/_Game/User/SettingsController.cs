using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The player's preferences for the whole run: loaded once before the first scene and saved on every change.</summary>
public static class SettingsController
{
    public const string SETTINGS_KEY = "settings";

    private static GameSettings _settings = new();

    /// <summary>The runtime the file was last loaded for: the window reads it before the boot does, and one load serves both.</summary>
    private static Runtime? _loadedFor;

    /// <summary>The runtime whose next scene shows a palette chosen in the settings popup, while one waits.</summary>
    private static Runtime? _paletteShownFor;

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

        Themes.Use(Palette);
        runtime.Platform.Fullscreen = _settings.Fullscreen;
        Apply(runtime.Sound);
    }

    public static void SetSoundVolume(Runtime runtime, float volume) => Change(runtime, s => s.SoundVolume = Math.Clamp(volume, 0f, 1f));

    public static void SetMusicVolume(Runtime runtime, float volume) => Change(runtime, s => s.MusicVolume = Math.Clamp(volume, 0f, 1f));

    public static void SetMuted(Runtime runtime, bool muted) => Change(runtime, s => s.Muted = muted);

    public static void SetReducedMotion(bool reduced) => Change(null, s => s.ReducedMotion = reduced);

    /// <summary>Asks the window to fill the screen or not, and keeps the choice for the next start.</summary>
    public static void SetFullscreen(Runtime runtime, bool fullscreen)
    {
        runtime.Platform.Fullscreen = fullscreen;
        RememberFullscreen(fullscreen);
    }

    /// <summary>Keeps the window's fullscreen state as it now is; an unchanged state is not written again.</summary>
    public static void RememberFullscreen(bool fullscreen)
    {
        if (_settings.Fullscreen != fullscreen)
        {
            Change(null, s => s.Fullscreen = fullscreen);
        }
    }

    /// <summary>Notes that the How to play popup has opened by itself, for good.</summary>
    public static void MarkHowToPlayShown() => Change(null, s => s.HowToPlayShown = true);

    /// <summary>Chooses the tile palette, and with it the theme, and keeps the choice; scenes take it from the next one on.</summary>
    public static void SetPalette(TilePaletteKind palette)
    {
        _settings.Palette = palette.ToString();
        Themes.Use(Palette);
        Save();
    }

    /// <summary>
    /// Chooses the tile palette, and with it the theme, from the settings popup: kept at once, shown from the next
    /// scene on. A board's faces are painted as its scene is built and its numbers inked as tiles change, so
    /// switching in the middle of a level would ink numbers for one palette on faces of the other, and a scene's
    /// interface would mix the two themes' colours.
    /// </summary>
    public static void ChoosePalette(Runtime runtime, TilePaletteKind palette)
    {
        _settings.Palette = palette.ToString();
        Save();
        if (_paletteShownFor != runtime)
        {
            _paletteShownFor = runtime;
            runtime.Scenes.OnSceneUnloaded += ShowChosenPalette;
        }
    }

    private static void ShowChosenPalette(Scene scene)
    {
        scene.Runtime.Scenes.OnSceneUnloaded -= ShowChosenPalette;
        _paletteShownFor = null;
        Themes.Use(Palette);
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
    public static void ToggleMute(Runtime runtime) => SetMuted(runtime, !_settings.Muted);

    /// <summary>Changes the settings, hands the sound levels to the runtime's sound where one is given, and saves at once.</summary>
    private static void Change(Runtime? runtime, Action<GameSettings> change)
    {
        change(_settings);
        if (runtime is not null)
        {
            Apply(runtime.Sound);
        }

        Save();
    }

    private static void Apply(SoundService sound)
    {
        sound.SoundVolume = _settings.SoundVolume;
        sound.MusicVolume = _settings.MusicVolume;
        sound.Muted = _settings.Muted;
    }
}

using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The player's preferences for the whole run: loaded once before the first scene and saved on every change.</summary>
public static class SettingsController
{
    public const string SETTINGS_KEY = "settings";

    private static GameSettings _settings = new();

    public static GameSettings Settings => _settings;

    public static bool ReducedMotion => _settings.ReducedMotion;

    /// <summary>Loads the settings file (the defaults when it is missing or unreadable) and hands its sound levels to the runtime.</summary>
    public static void Initialize(Runtime runtime)
    {
        _settings = GameSettings.Load(SETTINGS_KEY);
        Apply(runtime.Sound);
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

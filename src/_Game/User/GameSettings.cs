using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Dropwise.Game;

/// <summary>
/// The player's preferences, key "settings". Each field carries its default, so a file written before a field
/// existed loads with that default, and fields this version doesn't know are passed over.
/// </summary>
public sealed class GameSettings : SaveData<GameSettings>, IJsonOnDeserialized
{
    public const float DEFAULT_SOUND_VOLUME = 1f;

    /// <summary>Music sits under the cues unless the player turns it up.</summary>
    public const float DEFAULT_MUSIC_VOLUME = 0.5f;

    public bool Muted;

    /// <summary>Cue volume, 0 to 1.</summary>
    public float SoundVolume = DEFAULT_SOUND_VOLUME;

    /// <summary>Music volume, 0 to 1.</summary>
    public float MusicVolume = DEFAULT_MUSIC_VOLUME;

    /// <summary>Leaves out the effects that only move things about: particles, the chain counter, shakes, flying coins.</summary>
    public bool ReducedMotion;

    /// <summary>The tile palette by its name; a name this version doesn't know reads as the standard palette.</summary>
    public string Palette = nameof(TilePaletteKind.Standard);

    /// <summary>Whether the window fills the screen; the window keeps it as the player leaves it.</summary>
    public bool Fullscreen;

    /// <summary>Set once the How to play popup has opened by itself on reaching level 2, so it never does again.</summary>
    public bool HowToPlayShown;

    /// <summary>Where the window was left and its size; none until the game has closed a window once.</summary>
    public WindowPlace? Window;

    /// <summary>A hand-edited volume outside 0..1 (or not a number) is brought back into range rather than kept.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        SoundVolume = Volume(SoundVolume, DEFAULT_SOUND_VOLUME);
        MusicVolume = Volume(MusicVolume, DEFAULT_MUSIC_VOLUME);
    }

    private static float Volume(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;

    private protected override JsonTypeInfo<GameSettings> JsonInfo => SaveJsonContext.Default.GameSettings;

    private protected override string Subject => "your settings";
}

/// <summary>A window's top-left corner on the desktop and its inner size, in pixels.</summary>
public sealed class WindowPlace
{
    public int X;
    public int Y;
    public int Width;
    public int Height;

    /// <summary>Members of the file this build doesn't know, written back as they were.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? UnknownMembers;
}

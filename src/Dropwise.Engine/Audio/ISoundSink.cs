namespace Dropwise.Engine;

/// <summary>
/// Where the sound service sends what the game asks to hear: a mixer feeding the speakers, or a recording in
/// tests. Mute and the volume settings are already applied to what arrives here.
/// </summary>
public interface ISoundSink
{
    /// <summary>Starts a cue, <paramref name="pitch"/> semitones off its own, at <paramref name="volume"/> (0 to 1).</summary>
    void PlayCue(string cue, float pitch, float volume);

    /// <summary>Changes the music to the loop <paramref name="track"/>; null for none.</summary>
    void PlayMusic(string? track);

    /// <summary>The levels of cues and music, 0 to 1; both 0 while muted.</summary>
    void SetLevels(float sound, float music);
}

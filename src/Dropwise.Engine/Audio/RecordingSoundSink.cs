namespace Dropwise.Engine;

/// <summary>One cue as it reached a sink: the frame it was asked for, its name, pitch (semitones) and volume.</summary>
public readonly record struct PlayedCue(int Frame, string Cue, float Pitch, float Volume);

/// <summary>Writes down every cue and music change with the frame it came in, for tests.</summary>
public sealed class RecordingSoundSink(Runtime runtime) : ISoundSink
{
    private readonly List<PlayedCue> _cues = [];
    private readonly List<string?> _music = [];

    public IReadOnlyList<PlayedCue> Cues => _cues;

    /// <summary>Every loop asked for, in order (null for silence).</summary>
    public IReadOnlyList<string?> Music => _music;

    public float SoundLevel { get; private set; } = 1f;

    public float MusicLevel { get; private set; } = 1f;

    public void PlayCue(string cue, float pitch, float volume) => _cues.Add(new PlayedCue(runtime.Time.FrameCount, cue, pitch, volume));

    public void PlayMusic(string? track) => _music.Add(track);

    public void SetLevels(float sound, float music)
    {
        SoundLevel = sound;
        MusicLevel = music;
    }

    public IEnumerable<PlayedCue> Named(string cue) => _cues.Where(c => c.Cue == cue);

    public void Clear() => _cues.Clear();
}

namespace Dropwise.Engine;

/// <summary>
/// The game's sound: it names a cue or a music loop, and the service applies mute and volumes and passes it
/// on to its sinks. With no sink (headless, or no audio device) everything here is silent and costs nothing.
/// </summary>
public sealed class SoundService
{
    private readonly List<ISoundSink> _sinks = [];
    private bool _muted;
    private float _soundVolume = 1f;
    private float _musicVolume = 1f;

    /// <summary>Makes the game's clips. An output that needs samples runs it on a worker; nothing else does.</summary>
    public Func<SoundBank>? BankSource { get; set; }

    /// <summary>The loop asked for last, whether or not anything can play it.</summary>
    public string? Music { get; private set; }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            PushLevels();
        }
    }

    public float SoundVolume
    {
        get => _soundVolume;
        set
        {
            _soundVolume = Clamp01(value);
            PushLevels();
        }
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Clamp01(value);
            PushLevels();
        }
    }

    /// <summary>Starts a cue <paramref name="pitch"/> semitones up (or down); muted or at volume 0 nothing is sent.</summary>
    public void Play(string cue, float pitch = 0f, float volume = 1f)
    {
        float level = Clamp01(volume);
        if (_muted || level <= 0f || _soundVolume <= 0f)
        {
            return;
        }

        for (int i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].PlayCue(cue, pitch, level);
        }
    }

    /// <summary>Switches the music loop; asking for the one already playing changes nothing.</summary>
    public void PlayMusic(string? track)
    {
        if (string.Equals(Music, track, StringComparison.Ordinal))
        {
            return;
        }

        Music = track;
        for (int i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].PlayMusic(track);
        }
    }

    /// <summary>Adds a sink and brings it up to date with the music and the levels.</summary>
    public void AddSink(ISoundSink sink)
    {
        _sinks.Add(sink);
        sink.SetLevels(_muted ? 0f : _soundVolume, _muted ? 0f : _musicVolume);
        sink.PlayMusic(Music);
    }

    public void RemoveSink(ISoundSink sink) => _sinks.Remove(sink);

    private void PushLevels()
    {
        for (int i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].SetLevels(_muted ? 0f : _soundVolume, _muted ? 0f : _musicVolume);
        }
    }

    /// <summary>NaN counts as silence, so a bad setting can't make the mix go wild.</summary>
    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}

namespace Dropwise.Engine;

/// <summary>
/// Mixes the cues into one mono stream and the music into another: the cues must reach the speakers within a
/// few hundredths of a second, while the music is queued far ahead so that a slow frame (a scene being built)
/// never starves it. A fixed set of voices caps how many cues sound at once, a limiter keeps cues and music
/// together under <see cref="CEILING"/> however many overlap, and level changes and music switches are ramped,
/// so none of them clicks. Rendering allocates nothing.
/// </summary>
public sealed class AudioMixer : ISoundSink
{
    public const int MAX_VOICES = 8;

    /// <summary>About -1 dBFS: the loudest sample the mix writes.</summary>
    public const float CEILING = 0.89f;

    /// <summary>Level changes (mute, volume) glide over this long instead of jumping.</summary>
    private const float LEVEL_RAMP_SECONDS = 0.02f;

    private const float MUSIC_FADE_SECONDS = 0.6f;

    /// <summary>How fast the limiter lets go after a peak: about a tenth of a second back to full gain.</summary>
    private const float LIMITER_RELEASE_PER_SAMPLE = 1f / (0.1f * SoundClip.SAMPLE_RATE);

    /// <summary>A cue that gave up its voice fades out over this long instead of stopping dead.</summary>
    private const float STOLEN_FADE_SECONDS = 0.006f;

    private readonly Voice[] _voices = new Voice[MAX_VOICES];
    private Voice _stolen;
    private SoundBank? _bank;
    private string? _musicName;
    private MusicTrack _music;
    private MusicTrack _outgoingMusic;
    private float _soundTarget = 1f, _musicTarget = 1f, _sound = 1f;
    private float _limiterGain = 1f;
    private long _started;

    /// <summary>Cues sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            int count = 0;
            foreach (Voice voice in _voices)
            {
                count += voice.Clip is null ? 0 : 1;
            }

            return count;
        }
    }

    public bool HasBank => _bank is not null;

    /// <summary>The clips become available; until then cues are skipped and the music waits.</summary>
    public void UseBank(SoundBank bank)
    {
        _bank = bank;
        StartMusic(_musicName);
    }

    public void PlayCue(string cue, float pitch, float volume)
    {
        if (_bank?.Find(cue) is not { } clip)
        {
            return;
        }

        // A full set of voices gives up its oldest cue: the newest event is the one the player is looking at.
        int slot = 0;
        for (int i = 0; i < MAX_VOICES; i++)
        {
            if (_voices[i].Clip is null)
            {
                slot = i;
                break;
            }

            if (_voices[i].StartedAt < _voices[slot].StartedAt)
            {
                slot = i;
            }
        }

        if (_voices[slot].Clip is not null)
        {
            _stolen = _voices[slot] with { FadeStep = _voices[slot].Gain / (STOLEN_FADE_SECONDS * SoundClip.SAMPLE_RATE) };
        }

        _voices[slot] = new Voice
        {
            Clip = clip,
            Position = 0,
            Step = Math.Pow(2, pitch / 12.0),
            Gain = Math.Clamp(volume, 0f, 1f),
            StartedAt = ++_started,
        };
    }

    public void PlayMusic(string? track)
    {
        if (string.Equals(_musicName, track, StringComparison.Ordinal))
        {
            return;
        }

        _musicName = track;
        StartMusic(track);
    }

    public void SetLevels(float sound, float music)
    {
        _soundTarget = Math.Clamp(sound, 0f, 1f);
        _musicTarget = Math.Clamp(music, 0f, 1f);
    }

    /// <summary>
    /// The music level asked for. The music is rendered at full level and played at this one by the output:
    /// music is queued far ahead of the speakers, and a mute must not wait for the queue.
    /// </summary>
    public float MusicLevel => _musicTarget;

    /// <summary>
    /// Fills <paramref name="output"/> with the next samples of the cues, 16-bit mono, at the sound level. The
    /// limiter leaves room for the music at its level, so cues and music together stay under <see cref="CEILING"/>.
    /// </summary>
    public void RenderCues(Span<short> output)
    {
        float levelStep = 1f / (LEVEL_RAMP_SECONDS * SoundClip.SAMPLE_RATE);
        float music = MathF.Max(_music.Clip?.Peak ?? 0f, _outgoingMusic.Clip?.Peak ?? 0f);
        float ceiling = MathF.Max(0f, CEILING - _musicTarget * music);
        for (int n = 0; n < output.Length; n++)
        {
            _sound = Approach(_sound, _soundTarget, levelStep);
            float cues = _stolen.Next();
            for (int v = 0; v < MAX_VOICES; v++)
            {
                cues += _voices[v].Next();
            }

            output[n] = ToPcm(Limit(cues * _sound, ceiling));
        }
    }

    /// <summary>
    /// Fills <paramref name="output"/> with the next samples of the music, 16-bit mono, at full level. A new
    /// loop fades in as the old one fades out at the same rate, so the two together never pass one loop's peak.
    /// </summary>
    public void RenderMusic(Span<short> output)
    {
        float fadeStep = 1f / (MUSIC_FADE_SECONDS * SoundClip.SAMPLE_RATE);
        for (int n = 0; n < output.Length; n++)
        {
            output[n] = ToPcm(_music.Next(fadeStep) + _outgoingMusic.Next(fadeStep));
        }
    }

    private float Limit(float mix, float ceiling)
    {
        float size = MathF.Abs(mix);
        if (size * _limiterGain > ceiling)
        {
            _limiterGain = ceiling / size;
        }

        float limited = mix * _limiterGain;
        _limiterGain = MathF.Min(1f, _limiterGain + LIMITER_RELEASE_PER_SAMPLE);
        return limited;
    }

    private void StartMusic(string? loop)
    {
        // The loop playing fades out under the new one rather than stopping dead.
        if (_music.Clip is not null)
        {
            _outgoingMusic = _music with { Target = 0f };
        }

        _music = default;
        if (loop is not null && _bank?.Find(loop) is { } clip)
        {
            _music = new MusicTrack { Clip = clip, Gain = 0f, Target = 1f };
        }
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    internal static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private struct Voice
    {
        public SoundClip? Clip;
        public double Position;
        public double Step;
        public float Gain;
        public long StartedAt;

        /// <summary>How much gain it loses a sample while it fades out; 0 while it plays on.</summary>
        public float FadeStep;

        /// <summary>The next sample, read between stored samples for a pitch other than the clip's own.</summary>
        public float Next()
        {
            if (Clip is null)
            {
                return 0f;
            }

            float[] samples = Clip.Samples;
            int index = (int)Position;
            if (index >= samples.Length - 1)
            {
                Clip = null;
                return 0f;
            }

            float fraction = (float)(Position - index);
            float value = samples[index] + (samples[index + 1] - samples[index]) * fraction;
            Position += Step;
            Gain -= FadeStep;
            if (Gain <= 0f)
            {
                Clip = null;
                return 0f;
            }

            return value * Gain;
        }
    }

    private struct MusicTrack
    {
        public SoundClip? Clip;
        public int Position;
        public float Gain;
        public float Target;

        public float Next(float fadeStep)
        {
            if (Clip is null)
            {
                return 0f;
            }

            Gain = Approach(Gain, Target, fadeStep);
            if (Gain <= 0f && Target <= 0f)
            {
                Clip = null;
                return 0f;
            }

            float value = Clip.Samples[Position] * Gain;
            Position = (Position + 1) % Clip.Samples.Length;
            return value;
        }
    }
}

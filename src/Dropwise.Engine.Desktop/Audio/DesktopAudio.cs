using Microsoft.Xna.Framework.Audio;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Plays the runtime's sound through two MonoGame streams fed from the mixer on the main thread whenever they
/// ask for more: the cues with a short queue, so they are heard on their frame, and the music with a long one,
/// so a slow frame never leaves a gap in it. The clips are made on a worker, so the first frames don't wait for
/// them; until they are ready the streams play silence. With no audio device, or when the device goes away,
/// the game goes on silently and the log says so once.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    /// <summary>Starts the one log line that says the game is silent, and why.</summary>
    public const string SOUND_OFF_LINE = "Sound is off";

    /// <summary>About 23 ms a buffer.</summary>
    private const int BUFFER_SAMPLES = 1024;

    /// <summary>Some 70 ms of cues queued: heard about as soon as asked for.</summary>
    private const int CUE_BUFFERS = 3;

    /// <summary>Over a third of a second of music queued: more than building a scene takes.</summary>
    private const int MUSIC_BUFFERS = 16;

    private readonly Runtime _runtime;
    private readonly AudioMixer _mixer = new();
    private Task<SoundBank>? _bank;
    private readonly short[] _samples = new short[BUFFER_SAMPLES];
    private readonly byte[] _bytes = new byte[BUFFER_SAMPLES * sizeof(short)];
    private DynamicSoundEffectInstance? _cues;
    private DynamicSoundEffectInstance? _music;

    private DesktopAudio(Runtime runtime) => _runtime = runtime;

    /// <summary>Opens the audio device and starts playing; null (and one log line) when sound can't be had.</summary>
    public static DesktopAudio? Start(Runtime runtime)
    {
        if (runtime.Sound.BankSource is not { } bankSource)
        {
            return null;
        }

        var audio = new DesktopAudio(runtime);
        AlsaMessages.RouteTo(runtime.Log);
        try
        {
            audio.Open(bankSource);
        }
        catch (Exception e)
        {
            audio.TurnOff(e);
            return null;
        }

        runtime.Sound.AddSink(audio._mixer);
        return audio;
    }

    public void Dispose() => Close();

    /// <summary>Opens the two streams, starts making the clips and starts playing; throws when there is no device.</summary>
    private void Open(Func<SoundBank> bankSource)
    {
        _cues = new DynamicSoundEffectInstance(SoundClip.SAMPLE_RATE, AudioChannels.Mono);
        _music = new DynamicSoundEffectInstance(SoundClip.SAMPLE_RATE, AudioChannels.Mono);

        // Only once there is somewhere to play them: a machine without sound never makes the clips.
        _bank = Task.Run(bankSource);
        _cues.BufferNeeded += (_, _) => Feed();
        _music.BufferNeeded += (_, _) => Feed();
        Feed();
        _cues.Play();
        _music.Play();
    }

    private void Feed()
    {
        if (_cues is not { } cues || _music is not { } music)
        {
            return;
        }

        try
        {
            if (!_mixer.HasBank && _bank is { IsCompleted: true })
            {
                _mixer.UseBank(_bank.GetAwaiter().GetResult());
            }

            while (cues.PendingBufferCount < CUE_BUFFERS)
            {
                _mixer.RenderCues(_samples);
                Submit(cues);
            }

            while (music.PendingBufferCount < MUSIC_BUFFERS)
            {
                _mixer.RenderMusic(_samples);
                Submit(music);
            }

            music.Volume = _mixer.MusicLevel;
        }
        catch (Exception e)
        {
            TurnOff(e);
        }
    }

    private void Submit(DynamicSoundEffectInstance stream)
    {
        Buffer.BlockCopy(_samples, 0, _bytes, 0, _bytes.Length);
        stream.SubmitBuffer(_bytes);
    }

    /// <summary>One line for the log, the reason in it: a missing device is an ordinary machine, not a fault.</summary>
    private void TurnOff(Exception e)
    {
        string reason = e switch
        {
            NoAudioHardwareException => "no audio device could be opened",
            _ => e.GetType().Name,
        };

        // The audio layer's own words point at the console, where its messages no longer go: they are in the log.
        string detail = e is NoAudioHardwareException ? "the sound library's messages are in the log" : e.Message.ReplaceLineEndings(" ").Trim();
        _runtime.Log.Warning($"{SOUND_OFF_LINE}: {reason}{(detail.Length > 0 ? " (" + detail + ")" : "")}.");
        Close();
    }

    private void Close()
    {
        _runtime.Sound.RemoveSink(_mixer);
        DynamicSoundEffectInstance? cues = _cues, music = _music;
        _cues = null;
        _music = null;
        try
        {
            cues?.Dispose();
            music?.Dispose();
        }
        catch (Exception)
        {
            // A device that is already gone can't be closed any further.
        }
    }
}

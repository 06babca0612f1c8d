using Microsoft.Xna.Framework.Audio;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Plays the runtime's sound through one MonoGame stream: the mixer is fed on the main thread whenever the
/// stream asks for more. The clips are made on a worker, so the first frames don't wait for them; until they
/// are ready the stream plays silence. With no audio device, or when the device goes away, the game goes on
/// silently and the log says so once.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    /// <summary>Starts the one log line that says the game is silent, and why.</summary>
    public const string SOUND_OFF_LINE = "Sound is off";

    /// <summary>About 23 ms a buffer; the stream keeps a few queued, so a cue is heard within some 70 ms.</summary>
    private const int BUFFER_SAMPLES = 1024;

    private readonly Runtime _runtime;
    private readonly AudioMixer _mixer = new();
    private Task<SoundBank>? _bank;
    private readonly short[] _samples = new short[BUFFER_SAMPLES];
    private readonly byte[] _bytes = new byte[BUFFER_SAMPLES * sizeof(short)];
    private DynamicSoundEffectInstance? _stream;

    private DesktopAudio(Runtime runtime) => _runtime = runtime;

    /// <summary>Opens the audio device and starts playing; null (and one log line) when sound can't be had.</summary>
    public static DesktopAudio? Start(Runtime runtime)
    {
        if (runtime.Sound.BankSource is not { } bankSource)
        {
            return null;
        }

        var audio = new DesktopAudio(runtime);
        try
        {
            audio._stream = new DynamicSoundEffectInstance(SoundClip.SAMPLE_RATE, AudioChannels.Mono);

            // Only once there is somewhere to play them: a machine without sound never makes the clips.
            audio._bank = Task.Run(bankSource);
            audio._stream.BufferNeeded += (_, _) => audio.Feed();
            audio.Feed();
            audio._stream.Play();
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

    private void Feed()
    {
        if (_stream is not { } stream)
        {
            return;
        }

        try
        {
            if (!_mixer.HasBank && _bank is { IsCompleted: true })
            {
                _mixer.UseBank(_bank.GetAwaiter().GetResult());
            }

            while (stream.PendingBufferCount < 3)
            {
                _mixer.Render(_samples);
                Buffer.BlockCopy(_samples, 0, _bytes, 0, _bytes.Length);
                stream.SubmitBuffer(_bytes);
            }
        }
        catch (Exception e)
        {
            TurnOff(e);
        }
    }

    /// <summary>One line for the log, the reason in it: a missing device is an ordinary machine, not a fault.</summary>
    private void TurnOff(Exception e)
    {
        string reason = e switch
        {
            NoAudioHardwareException => "no audio device could be opened",
            _ => e.GetType().Name,
        };
        string detail = e.Message.ReplaceLineEndings(" ").Trim();
        _runtime.Log.Warning($"{SOUND_OFF_LINE}: {reason}{(detail.Length > 0 ? " (" + detail + ")" : "")}.");
        Close();
    }

    private void Close()
    {
        _runtime.Sound.RemoveSink(_mixer);
        DynamicSoundEffectInstance? stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception)
        {
            // A device that is already gone can't be closed any further.
        }
    }
}

/*
 * Writes a 44-byte header, then the samples through the mixer's own clamping and rounding, front
 * to back without seeking.
 */
namespace Dropwise.Engine;

/// <summary>Writes a clip as a 16-bit PCM mono WAV file at the clip's sample rate.</summary>
public static class WaveFile
{
    public static void Write(Stream stream, SoundClip clip)
    {
        const short channels = 1, bitsPerSample = 16;
        // One second of sound is 44100 samples, so 88200 bytes.
        int dataBytes = clip.Samples.Length * channels * bitsPerSample / 8;
        // The caller keeps ownership of the stream, which stays open.
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // The RIFF size excludes its own first 8 bytes: 44 - 8 = 36.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(SoundClip.SAMPLE_RATE);
        writer.Write(SoundClip.SAMPLE_RATE * channels * bitsPerSample / 8);
        writer.Write((short)(channels * bitsPerSample / 8));
        writer.Write(bitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in clip.Samples)
        {
            writer.Write(AudioMixer.ToPcm(sample));
        }
    }
}

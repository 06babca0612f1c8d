namespace Dropwise.Tests;

/// <summary>
/// A WAV file read back: its format and its first channel's samples from -1 to 1. Reads 16-bit PCM (what the
/// export writes) and 32-bit float (what OpenAL's wave driver may write of the live mix).
/// </summary>
internal sealed record PcmWave(int Channels, int SampleRate, int BitsPerSample, float[] Samples)
{
    public double Seconds => (double)Samples.Length / SampleRate;

    public static PcmWave Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(reader.ReadChars(4)));
        reader.ReadInt32();
        Assert.Equal("WAVE", new string(reader.ReadChars(4)));
        int channels = 0, rate = 0, bits = 0;
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            string chunk = new(reader.ReadChars(4));
            int size = reader.ReadInt32();
            if (chunk == "fmt ")
            {
                reader.ReadUInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadBytes(6);
                bits = reader.ReadInt16();
                Assert.True(bits is 16 or 32, $"{path}: {bits}-bit samples");
                reader.ReadBytes(size - 16);
            }
            else if (chunk == "data")
            {
                // A writer stopped before it could fill in the size leaves the rest of the file as the data.
                long available = reader.BaseStream.Length - reader.BaseStream.Position;
                int frames = (int)(Math.Min(size <= 0 ? available : size, available) / (channels * bits / 8));
                var samples = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    samples[i] = bits == 16 ? reader.ReadInt16() / 32767f : reader.ReadSingle();
                    reader.ReadBytes((channels - 1) * bits / 8);
                }

                return new PcmWave(channels, rate, bits, samples);
            }
            else
            {
                reader.ReadBytes(size);
            }
        }

        throw new InvalidDataException($"{path} has no data chunk");
    }
}

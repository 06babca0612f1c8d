namespace Dropwise.Engine;

/// <summary>A finished sound: mono samples at <see cref="SAMPLE_RATE"/>, from -1 to 1, shared and never changed.</summary>
public sealed class SoundClip(string name, float[] samples, bool loops)
{
    public const int SAMPLE_RATE = 44100;

    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    /// <summary>A loop's last sample runs on into its first; a one-shot starts and ends at silence.</summary>
    public bool Loops { get; } = loops;

    public double Seconds => (double)Samples.Length / SAMPLE_RATE;
}

namespace Dropwise.Engine;

/// <summary>
/// A finished sound: mono samples at <see cref="SAMPLE_RATE"/>, from -1 to 1, shared and never changed. A
/// one-shot starts and ends at silence; a music loop's last sample runs on into its first.
/// </summary>
public sealed class SoundClip(string name, float[] samples)
{
    public const int SAMPLE_RATE = 44100;

    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    /// <summary>The loudest sample, as a share of full scale.</summary>
    public float Peak { get; } = samples.Length == 0 ? 0f : samples.Max(MathF.Abs);

    public double Seconds => (double)Samples.Length / SAMPLE_RATE;
}

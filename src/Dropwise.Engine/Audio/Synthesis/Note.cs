namespace Dropwise.Engine;

/// <summary>
/// One note of a sketch: when it starts and how long it lasts (seconds), its pitch (Hz, optionally gliding to
/// <see cref="EndFrequency"/>), its peak gain and its envelope. The envelope rises over <see cref="Attack"/>
/// on a raised cosine, decays exponentially with time constant <see cref="Decay"/>, and closes to silence over
/// the last <see cref="Release"/> seconds, so a note never starts or stops with a step.
/// </summary>
public readonly record struct Note(double Start, double Length, double Frequency, float Gain)
{
    /// <summary>Where the pitch glides to over the note; 0 keeps it steady.</summary>
    public double EndFrequency { get; init; }

    public double Attack { get; init; } = 0.004;

    public double Decay { get; init; } = double.PositiveInfinity;

    public double Release { get; init; } = 0.03;

    public Timbre Timbre { get; init; } = Timbre.Sine;

    /// <summary>How bright the FM and plucked timbres start (modulation index, or upper-harmonic weight).</summary>
    public double Brightness { get; init; } = 1.0;

    /// <summary>Depth of a slow pitch wobble, in semitones; 0 for none.</summary>
    public double Vibrato { get; init; }
}

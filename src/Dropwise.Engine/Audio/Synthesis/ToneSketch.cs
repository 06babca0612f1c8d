namespace Dropwise.Engine;

/// <summary>
/// Builds a clip from notes and noise sweeps added into one buffer. A loop's notes that run past its end carry
/// on from its start, so the loop joins without a seam; a one-shot is trimmed to silence at both ends.
/// The buffer holds single-precision samples and becomes the clip's own: a music loop is seconds of samples, and a
/// double-precision buffer beside the clip was megabytes of garbage for each of them. Single precision is far
/// finer than the 16-bit samples the speakers get.
/// </summary>
public sealed class ToneSketch
{
    private const double VIBRATO_HZ = 5.0;

    /// <summary>The fade put on a one-shot's very ends, after the DC is removed, so its first and last samples are 0.</summary>
    private const double EDGE_SECONDS = 0.002;

    private readonly float[] _buffer;
    private bool _made;
    private readonly bool _loops;

    public ToneSketch(double seconds, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        _buffer = new float[(int)Math.Round(seconds * SoundClip.SAMPLE_RATE)];
        _loops = loops;
    }

    public ToneSketch Add(in Note note)
    {
        ThrowIfMade();
        int start = (int)Math.Round(note.Start * SoundClip.SAMPLE_RATE);
        int count = (int)Math.Round(note.Length * SoundClip.SAMPLE_RATE);
        double endFrequency = note.EndFrequency > 0 ? note.EndFrequency : note.Frequency;
        double phase = 0, modPhase = 0;
        double dt = 1.0 / SoundClip.SAMPLE_RATE;
        for (int i = 0; i < count; i++)
        {
            double t = i * dt;
            double progress = count > 1 ? (double)i / (count - 1) : 0;
            double frequency = endFrequency == note.Frequency
                ? note.Frequency
                : note.Frequency * Math.Pow(endFrequency / note.Frequency, progress);
            if (note.Vibrato > 0)
            {
                frequency *= Math.Pow(2, note.Vibrato / 12 * Math.Sin(2 * Math.PI * VIBRATO_HZ * t));
            }

            double value = Voice(note, t, phase, modPhase);
            phase += 2 * Math.PI * frequency * dt;
            modPhase += 2 * Math.PI * frequency * ModulatorRatio(note.Timbre) * dt;
            Mix(start + i, value * note.Gain * Envelope(note, t, count * dt));
        }

        return this;
    }

    /// <summary>
    /// Filtered noise whose brightness sweeps from <paramref name="fromCutoff"/> to <paramref name="toCutoff"/>
    /// (Hz) under a rise-and-fall envelope peaking at <paramref name="peakAt"/> (0 to 1 of its length): a breath
    /// or a whoosh. The seed fixes the noise, so the clip is the same every run.
    /// </summary>
    public ToneSketch Whoosh(double start, double length, float gain, double fromCutoff, double toCutoff, double peakAt = 0.35, int seed = 1)
    {
        ThrowIfMade();
        var noise = new Random(seed);
        int first = (int)Math.Round(start * SoundClip.SAMPLE_RATE);
        int count = (int)Math.Round(length * SoundClip.SAMPLE_RATE);
        double low1 = 0, low2 = 0;
        for (int i = 0; i < count; i++)
        {
            double progress = (double)i / count;
            double cutoff = fromCutoff * Math.Pow(toCutoff / fromCutoff, progress);
            double a = 1 - Math.Exp(-2 * Math.PI * cutoff / SoundClip.SAMPLE_RATE);
            low1 += a * (noise.NextDouble() * 2 - 1 - low1);
            low2 += a * (low1 - low2);
            double shape = progress < peakAt
                ? RaisedCosine(progress / peakAt)
                : RaisedCosine((1 - progress) / (1 - peakAt));
            Mix(first + i, low2 * gain * shape);
        }

        return this;
    }

    /// <summary>
    /// The finished clip: the DC offset taken out, scaled so its loudest sample is <paramref name="peak"/>
    /// (full scale is 1), and for a one-shot its ends faded to exact silence.
    /// </summary>
    public SoundClip ToClip(string name, float peak)
    {
        ThrowIfMade();
        _made = true;
        double mean = 0;
        foreach (float value in _buffer)
        {
            mean += value;
        }

        mean /= _buffer.Length;
        int edge = _loops ? 0 : Math.Min(_buffer.Length / 2, (int)(EDGE_SECONDS * SoundClip.SAMPLE_RATE));
        double largest = 0;
        for (int i = 0; i < _buffer.Length; i++)
        {
            double value = _buffer[i] - mean;
            int fromEnd = Math.Min(i, _buffer.Length - 1 - i);
            if (fromEnd < edge)
            {
                value *= RaisedCosine((double)fromEnd / edge);
            }

            _buffer[i] = (float)value;
            largest = Math.Max(largest, Math.Abs(_buffer[i]));
        }

        double scale = largest > 0 ? peak / largest : 0;
        for (int i = 0; i < _buffer.Length; i++)
        {
            _buffer[i] = (float)(_buffer[i] * scale);
        }

        return new SoundClip(name, _buffer);
    }

    private void ThrowIfMade()
    {
        if (_made)
        {
            throw new InvalidOperationException("This sketch is already a clip, which holds its samples.");
        }
    }

    private void Mix(int index, double value)
    {
        if (_loops)
        {
            _buffer[((index % _buffer.Length) + _buffer.Length) % _buffer.Length] += (float)value;
        }
        else if (index >= 0 && index < _buffer.Length)
        {
            _buffer[index] += (float)value;
        }
    }

    private static double Voice(in Note note, double t, double phase, double modPhase) => note.Timbre switch
    {
        Timbre.Warm => Math.Sin(phase) + 0.22 * Math.Sin(2 * phase) + 0.07 * Math.Sin(3 * phase),
        Timbre.Mallet => Math.Sin(phase + note.Brightness * 2.2 * Math.Exp(-t / 0.035) * Math.Sin(modPhase)),
        Timbre.Bell => Math.Sin(phase + note.Brightness * 1.6 * Math.Exp(-t / 0.25) * Math.Sin(modPhase)),
        Timbre.Pluck => Pluck(note.Brightness, t, phase),
        _ => Math.Sin(phase),
    };

    private static double ModulatorRatio(Timbre timbre) => timbre switch
    {
        Timbre.Mallet => 4.0,
        Timbre.Bell => 3.5,
        _ => 1.0,
    };

    private static double Pluck(double brightness, double t, double phase)
    {
        double sum = 0;
        for (int k = 1; k <= 5; k++)
        {
            double weight = k == 1 ? 1 : brightness / (k * k) * Math.Exp(-t * k / 0.12);
            sum += weight * Math.Sin(k * phase);
        }

        return sum;
    }

    private static double Envelope(in Note note, double t, double length)
    {
        double rise = note.Attack > 0 && t < note.Attack ? RaisedCosine(t / note.Attack) : 1;
        double decay = double.IsPositiveInfinity(note.Decay) ? 1 : Math.Exp(-t / note.Decay);
        double left = length - t;
        double close = note.Release > 0 && left < note.Release ? RaisedCosine(Math.Max(0, left) / note.Release) : 1;
        return rise * decay * close;
    }

    /// <summary>0 at 0, 1 at 1, with a level start and finish.</summary>
    private static double RaisedCosine(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0, 1));
}

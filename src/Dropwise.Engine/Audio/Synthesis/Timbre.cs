namespace Dropwise.Engine;

/// <summary>The colour of a synthesised note. All are built from sines, so none has the hard edges of a square wave.</summary>
public enum Timbre
{
    /// <summary>A pure sine: soft and round.</summary>
    Sine,

    /// <summary>A sine with a little second and third harmonic: warmer, like a soft organ.</summary>
    Warm,

    /// <summary>Two-operator FM whose brightness dies away quickly: a struck bar, marimba-like.</summary>
    Mallet,

    /// <summary>FM at an inharmonic ratio: a small bell or glass.</summary>
    Bell,

    /// <summary>A few harmonics, the upper ones fading first: a plucked string.</summary>
    Pluck,
}

/*
 * Checks ToneSketch, which mixes notes and noise sweeps into samples until ToClip scales them to
 * the asked peak and closes the sketch.
 */
namespace Dropwise.Engine.Tests.Audio;

public sealed class ToneSketchTests
{
    [Fact]
    public void A_one_shot_peaks_at_the_level_asked_and_starts_and_ends_in_silence()
    {
        SoundClip clip = new ToneSketch(0.3)
            .Add(new Note(0, 0.2, 330, 1f))
            .Add(new Note(0.1, 0.2, 495, 0.7f))
            .Whoosh(0.05, 0.2, 0.5f, 400, 4000)
            .ToClip("chord", 0.6f);

        // The parts overlap with strengths of 1, 0.7 and 0.5, so the peak depends on how they add
        // up; ToClip must scale by the loudest sample found.
        float loudest = clip.Samples.Max(Math.Abs);
        Assert.Equal(0.6f, loudest, 0.0001f);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0f, clip.Samples[^1]);
    }

    [Fact]
    public void A_sketch_made_into_a_clip_takes_no_more_notes_since_the_clip_holds_its_samples()
    {
        var sketch = new ToneSketch(0.1).Add(new Note(0, 0.1, 440, 1f));
        SoundClip clip = sketch.ToClip("tone", 0.5f);
        // A copy is needed, as comparing the clip's array with itself could never show a change.
        float[] before = (float[])clip.Samples.Clone();

        Assert.Throws<InvalidOperationException>(() => sketch.Add(new Note(0, 0.1, 880, 1f)));
        Assert.Throws<InvalidOperationException>(() => sketch.Whoosh(0, 0.1, 1f, 100, 1000));
        Assert.Throws<InvalidOperationException>(() => sketch.ToClip("again", 0.5f));
        Assert.Equal(before, clip.Samples);
    }
}

/*
 * Checks AudioMixer by rendering its output into buffers and measuring the samples, with no sound
 * device. A mixer gets its clips through UseBank, and cues and music are then rendered as two
 * separate streams. The cue level is already in the cue samples, while the music level is left to
 * whoever plays the stream, so the helpers apply it before measuring. Time passes only as samples
 * are rendered, which makes voice endings and fades exact to test.
 */
namespace Dropwise.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const string TONE = "tone";
    private const string LOOP = "loop";

    /// <summary>A loud 440 Hz tone of a quarter second (one-shot) and a one-second loop.</summary>
    private static SoundBank Bank(float peak = 0.8f) => new SoundBank()
        .Add(new ToneSketch(0.25).Add(new Note(0, 0.25, 440, 1f)).ToClip(TONE, peak))
        .Add(new ToneSketch(1.0, loops: true).Add(new Note(0, 1.0, 220, 1f) { Attack = 0, Release = 0 }).ToClip(LOOP, peak));

    /// <summary>
    /// Rendering also moves the cue voices on by the given seconds, so some tests call it only to
    /// let time pass.
    /// </summary>
    private static short[] RenderCues(AudioMixer mixer, double seconds)
    {
        var output = new short[(int)(seconds * SoundClip.SAMPLE_RATE)];
        mixer.RenderCues(output);
        return output;
    }

    /// <summary>The music as the speakers get it: rendered at full level, played at the mixer's music level.</summary>
    private static float[] RenderMusic(AudioMixer mixer, double seconds)
    {
        var output = new short[(int)(seconds * SoundClip.SAMPLE_RATE)];
        mixer.RenderMusic(output);
        return [.. output.Select(s => s / (float)short.MaxValue * mixer.MusicLevel)];
    }

    private static float Peak(ReadOnlySpan<short> samples)
    {
        int largest = 0;
        foreach (short s in samples)
        {
            // The cast to int matters: Math.Abs on a short throws for -32768, which has no
            // positive counterpart in 16 bits.
            largest = Math.Max(largest, Math.Abs((int)s));
        }

        return largest / (float)short.MaxValue;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Many_loud_cues_over_the_music_never_pass_the_ceiling_and_the_voices_stay_capped(float musicLevel)
    {
        var mixer = new AudioMixer();
        mixer.UseBank(Bank());
        mixer.SetLevels(1f, musicLevel);
        mixer.PlayMusic(LOOP);
        RenderMusic(mixer, 0.7);
        for (int i = 0; i < 20; i++)
        {
            // The pitches run from 0 to 4, never below the clip's own, so no cue outlasts its
            // quarter second and the 0.3 seconds rendered below are enough to empty the voices.
            mixer.PlayCue(TONE, pitch: i % 5, volume: 1f);
        }

        Assert.Equal(AudioMixer.MAX_VOICES, mixer.ActiveVoices);
        short[] cues = RenderCues(mixer, 0.3);
        float[] music = RenderMusic(mixer, 0.3);
        // The two streams meet only at the speakers, so the ceiling has to hold for their sum,
        // sample by sample, not for each alone.
        float loudest = cues.Select((c, i) => MathF.Abs(c / (float)short.MaxValue + music[i])).Max();
        // The lower bound keeps silence from passing the test, and the extra 0.001 leaves room for
        // rounding to 16 bits.
        Assert.InRange(loudest, 0.5f, AudioMixer.CEILING + 1e-3f);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_ninth_cue_takes_the_oldest_voice_which_fades_out_instead_of_stopping_dead()
    {
        var mixer = new AudioMixer();
        mixer.UseBank(Bank(peak: 0.5f));
        for (int i = 0; i < AudioMixer.MAX_VOICES; i++)
        {
            // The loop doesn't end by itself, so the voices are still full when the next cue comes
            // and one must be taken.
            mixer.PlayCue(LOOP, 0f, 1f);
        }

        // A quarter of a 220 Hz cycle past a whole number of them: the voices stand at their peak.
        short[] before = new short[13280];
        mixer.RenderCues(before);
        // At a volume of 0.01 the new cue adds next to nothing, so a jump in the output can come
        // only from the voice that gives way.
        mixer.PlayCue(TONE, 0f, 0.01f);
        short[] after = new short[200];
        mixer.RenderCues(after);

        Assert.Equal(AudioMixer.MAX_VOICES, mixer.ActiveVoices);
        // The first difference spans the two buffers, since a hard stop would show exactly at that
        // seam.
        int step = Math.Abs(after[0] - before[^1]);
        for (int i = 1; i < after.Length; i++)
        {
            step = Math.Max(step, Math.Abs(after[i] - after[i - 1]));
        }

        // One of eight voices dropped at its peak would jump by some 3600 units.
        Assert.True(step < 1200, $"a step of {step}");
    }

    [Fact]
    public void Muting_ramps_the_cues_down_without_a_step_and_leaves_silence()
    {
        var mixer = new AudioMixer();
        mixer.UseBank(Bank(peak: 0.5f));
        mixer.PlayCue(LOOP, 0f, 1f);
        RenderCues(mixer, 0.3);

        // The cue is a loop, so the silence that follows comes from the level and not from the
        // clip running out.
        mixer.SetLevels(0f, 0f);
        short[] output = RenderCues(mixer, 0.1);

        int largestStep = 0;
        for (int i = 1; i < output.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(output[i] - output[i - 1]));
        }

        // A 220 Hz tone at half scale moves at most some 500 units a sample; a cut would jump by thousands.
        Assert.True(largestStep < 700, $"a step of {largestStep}");
        // The ramp must be over within the first half of the 0.1 seconds, that is 0.05 seconds;
        // after that the samples are exactly zero.
        Assert.Equal(0f, Peak(output.AsSpan(output.Length / 2)));
        Assert.Equal(0f, mixer.MusicLevel);
    }

    [Fact]
    public void Cues_before_the_bank_is_ready_are_skipped_and_the_music_waits_for_it()
    {
        var mixer = new AudioMixer();
        // A cue with no bank is forgotten, as a late effect would be out of place, while the music
        // name is kept and looked up once UseBank brings the clips.
        mixer.PlayCue(TONE, 0f, 1f);
        mixer.PlayMusic(LOOP);
        Assert.Equal(0f, Peak(RenderCues(mixer, 0.1)));
        Assert.Equal(0f, RenderMusic(mixer, 0.1).Max());

        mixer.UseBank(Bank());
        Assert.Equal(0, mixer.ActiveVoices);
        Assert.True(RenderMusic(mixer, 1.0).Max() > 0.3f, "the music starts once the clips are there");
    }

    [Fact]
    public void A_higher_pitch_plays_the_cue_faster()
    {
        var mixer = new AudioMixer();
        mixer.UseBank(Bank());
        // Twelve semitones are an octave, which doubles the speed: 0.25 / 2 = 0.125 seconds, just
        // inside the 0.13 rendered. At its own pitch the cue would still be sounding.
        mixer.PlayCue(TONE, pitch: 12f, volume: 1f);

        RenderCues(mixer, 0.13);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Rendering_and_playing_allocate_nothing()
    {
        var mixer = new AudioMixer();
        mixer.UseBank(Bank());
        mixer.PlayMusic(LOOP);
        var buffer = new short[1024];
        // One round before the count starts keeps first-call costs out of the measured bytes.
        mixer.PlayCue(TONE, 0f, 1f);
        mixer.RenderCues(buffer);
        mixer.RenderMusic(buffer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            mixer.PlayCue(TONE, i % 7, 0.5f);
            mixer.RenderCues(buffer);
            mixer.RenderMusic(buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

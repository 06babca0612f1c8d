namespace Dropwise.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const string TONE = "tone";
    private const string LOOP = "loop";

    /// <summary>A loud 440 Hz tone of a quarter second (one-shot) and a one-second loop.</summary>
    private static SoundBank Bank(float peak = 0.8f) => new SoundBank()
        .Add(new ToneSketch(0.25).Add(new Note(0, 0.25, 440, 1f)).ToClip(TONE, peak))
        .Add(new ToneSketch(1.0, loops: true).Add(new Note(0, 1.0, 220, 1f) { Attack = 0, Release = 0 }).ToClip(LOOP, peak));

    private static short[] Render(AudioMixer mixer, double seconds)
    {
        var output = new short[(int)(seconds * SoundClip.SAMPLE_RATE)];
        mixer.Render(output);
        return output;
    }

    private static float Peak(ReadOnlySpan<short> samples)
    {
        int largest = 0;
        foreach (short s in samples)
        {
            largest = Math.Max(largest, Math.Abs((int)s));
        }

        return largest / (float)short.MaxValue;
    }

    [Fact]
    public void Many_loud_cues_at_once_never_pass_the_ceiling_and_the_voices_stay_capped()
    {
        var mixer = new AudioMixer();
        mixer.UseBank(Bank());
        mixer.PlayMusic(LOOP);
        for (int i = 0; i < 20; i++)
        {
            mixer.PlayCue(TONE, pitch: i % 5, volume: 1f);
        }

        Assert.Equal(AudioMixer.MAX_VOICES, mixer.ActiveVoices);
        short[] output = Render(mixer, 0.3);
        Assert.InRange(Peak(output), 0.5f, AudioMixer.CEILING + 1e-4f);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Muting_ramps_the_mix_down_without_a_step_and_leaves_silence()
    {
        var mixer = new AudioMixer();
        mixer.UseBank(Bank(peak: 0.5f));
        mixer.PlayMusic(LOOP);
        Render(mixer, 0.7); // past the music's fade-in

        mixer.SetLevels(0f, 0f);
        short[] output = Render(mixer, 0.1);

        int largestStep = 0;
        for (int i = 1; i < output.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(output[i] - output[i - 1]));
        }

        // A 220 Hz tone at half scale moves at most some 500 units a sample; a cut would jump by thousands.
        Assert.True(largestStep < 700, $"a step of {largestStep}");
        Assert.Equal(0f, Peak(output.AsSpan(output.Length / 2)));
    }

    [Fact]
    public void Cues_before_the_bank_is_ready_are_skipped_and_the_music_waits_for_it()
    {
        var mixer = new AudioMixer();
        mixer.PlayCue(TONE, 0f, 1f);
        mixer.PlayMusic(LOOP);
        Assert.Equal(0f, Peak(Render(mixer, 0.1)));

        mixer.UseBank(Bank());
        Assert.Equal(0, mixer.ActiveVoices);
        Assert.True(Peak(Render(mixer, 1.0)) > 0.3f, "the music starts once the clips are there");
    }

    [Fact]
    public void A_higher_pitch_plays_the_cue_faster()
    {
        var mixer = new AudioMixer();
        mixer.UseBank(Bank());
        mixer.PlayCue(TONE, pitch: 12f, volume: 1f);

        Render(mixer, 0.13);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Rendering_and_playing_allocate_nothing()
    {
        var mixer = new AudioMixer();
        mixer.UseBank(Bank());
        mixer.PlayMusic(LOOP);
        var buffer = new short[1024];
        mixer.PlayCue(TONE, 0f, 1f);
        mixer.Render(buffer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            mixer.PlayCue(TONE, i % 7, 0.5f);
            mixer.Render(buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

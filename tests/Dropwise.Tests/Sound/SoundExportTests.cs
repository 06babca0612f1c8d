/*
 * Exports the game's sounds through the command line and measures the files. PcmWave reads each
 * one back, and its first channel is checked for level, centring and length; loops must also join
 * end to start, and cues must begin and end in silence. A second test checks the error when the
 * folder can't be created.
 */
using Dropwise.Game;

namespace Dropwise.Tests;

[Collection("Program")]
public class SoundExportTests
{
    /// <summary>-0.3 dBFS.</summary>
    private static readonly float CLIP_LEVEL = MathF.Pow(10f, -0.3f / 20f);

    /// <summary>
    /// Together with LOOPS this must name exactly what the export writes: a sound added to the game
    /// but not here fails the comparison of file names.
    /// </summary>
    private static readonly string[] CUES =
    [
        SoundCues.TILE_DROP, SoundCues.TILE_LAND, SoundCues.DROP_REFUSED, SoundCues.MERGE, SoundCues.GOAL_COLLECT, SoundCues.GOAL_COMPLETE,
        SoundCues.LEVEL_COMPLETE, SoundCues.LEVEL_FAIL, SoundCues.BUTTON, SoundCues.COIN_TICK, SoundCues.LIFE_GAIN,
        SoundCues.PAGE_SLIDE, SoundCues.POPUP_OPEN, SoundCues.HAMMER, SoundCues.SWAP, SoundCues.UNDO, SoundCues.HINT, SoundCues.REWARD_CLAIM,
    ];

    private static readonly string[] LOOPS = [SoundCues.MENU_MUSIC, SoundCues.PLAY_MUSIC];

    [Fact]
    public void Every_cue_and_loop_is_written_as_an_audible_unclipped_centred_wav_of_its_designed_length()
    {
        using var run = new ProgramRun();
        string folder = Path.Combine(run.Folder, "sounds");

        Assert.Equal(0, run.Run("--export-sounds", folder));

        Assert.Equal(CUES.Concat(LOOPS).Order(), Directory.GetFiles(folder).Select(Path.GetFileNameWithoutExtension).Order());
        foreach (string name in CUES.Concat(LOOPS))
        {
            PcmWave wave = PcmWave.Read(Path.Combine(folder, name + ".wav"));
            Assert.Equal((44100, 16), (wave.SampleRate, wave.BitsPerSample));
            float[] s = wave.Samples;
            float peak = s.Max(MathF.Abs);
            double rms = Math.Sqrt(s.Average(x => (double)x * x));
            // CLIP_LEVEL comes to about 0.966 of full scale.
            Assert.True(peak < CLIP_LEVEL, $"{name} peaks at {peak}");
            Assert.True(peak > 0.15f && rms > 0.01, $"{name} is nearly silent: peak {peak}, rms {rms}");
            Assert.True(Math.Abs(s.Average(x => (double)x)) < 0.002, $"{name} is off centre");

            if (LOOPS.Contains(name))
            {
                // Seamless: the step from the last sample to the first is no bigger than the loop's own steps.
                Assert.InRange(wave.Seconds, 8.0, 12.0);
                // For samples 0, 0.1, 0.3, 0.2 the largest step is 0.2 and the step back to the
                // start is 0.2 as well, which just passes.
                Assert.True(Math.Abs(s[^1] - s[0]) <= LargestStep(s, 0, s.Length), $"{name} has a seam");
            }
            else
            {
                // Short, and rising out of silence and back into it: a cue cut off mid-wave clicks.
                Assert.InRange(wave.Seconds, 0.05, 2.0);
                Assert.Equal((0f, 0f), (s[0], s[^1]));
                // Integer division gives 22 samples, about half a millisecond. The length check
                // above guarantees far more than that, so the slices below can't run out of range.
                int edge = 44100 / 2000;
                Assert.True(s[..edge].Max(MathF.Abs) < 0.02f && s[^edge..].Max(MathF.Abs) < 0.02f, $"{name} clicks at an end");
            }
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_fails_with_one_line()
    {
        using var run = new ProgramRun();
        // WriteScript returns the path of a plain file, and no folder can be made beneath a file,
        // not even by root.
        string blocked = Path.Combine(run.WriteScript("not a folder"), "sounds");

        Assert.Equal(1, run.Run("--export-sounds", blocked));

        Assert.StartsWith("dropwise: the sounds could not be written to ", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// The range excludes "to". Each sample is compared with the one before it, so a start of 0 is
    /// raised to 1; a range without such a pair gives 0.
    /// </summary>
    private static float LargestStep(float[] s, int from, int to)
    {
        float largest = 0f;
        for (int i = Math.Max(1, from); i < to; i++)
        {
            largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        }

        return largest;
    }
}

using System.Diagnostics;
using System.Globalization;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise.Bench;

/// <summary>
/// The sound's costs: synthesising the whole bank (what the worker does at start-up), mixing one frame of
/// audio with every voice busy, and the bytes the sound path adds to a frame while a long chain plays its cues.
/// </summary>
internal sealed class SoundBenchmark : IBenchmark
{
    private const int BUILDS = 5;
    private const int MIX_FRAMES = 2000;

    /// <summary>One 60 Hz frame of 44.1 kHz audio.</summary>
    private const int SAMPLES_PER_FRAME = SoundClip.SAMPLE_RATE / 60;

    public string Name => "sound";

    public void Run(TextWriter output)
    {
        GameSoundBank.Build();
        var builds = new List<long>();
        SoundBank bank = null!;
        for (int i = 0; i < BUILDS; i++)
        {
            var watch = Stopwatch.StartNew();
            bank = GameSoundBank.Build();
            builds.Add(watch.ElapsedTicks);
        }

        builds.Sort();
        output.WriteLine(Line("bank_synthesis_ms", builds[BUILDS / 2] * 1000 / Stopwatch.Frequency));
        output.WriteLine(Line("bank_clips", bank.Clips.Count));
        output.WriteLine(Line("bank_bytes", bank.Clips.Sum(c => (long)c.Samples.Length * sizeof(float))));
        output.WriteLine(Line("mix_frame_us_all_voices", MeasureMix(bank)));

        string dataFolder = Path.Combine(Path.GetTempPath(), "dropwise-bench", Guid.NewGuid().ToString("N"));
        try
        {
            // A first pass of each, unmeasured, so that compiling the frame's code isn't counted against either.
            MeasureChain(dataFolder, null);
            MeasureChain(dataFolder, bank);
            (long silent, _) = MeasureChain(dataFolder, null);
            (long heard, int cues) = MeasureChain(dataFolder, bank);
            output.WriteLine(Line("chain_cues_played", cues));
            output.WriteLine(Line("chain_sound_alloc_bytes_per_frame", heard - silent));
        }
        finally
        {
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    /// <summary>Counts the cues without keeping them, so counting adds nothing to the bytes measured.</summary>
    private sealed class CountingSink : ISoundSink
    {
        public int Count { get; private set; }

        public void PlayCue(string cue, float pitch, float volume) => Count++;

        public void PlayMusic(string? track)
        {
        }

        public void SetLevels(float sound, float music)
        {
        }
    }

    private static string Line(string name, long value) => string.Create(CultureInfo.InvariantCulture, $"{name}: {value}");

    /// <summary>Microseconds to mix one frame with every voice playing a merge and the music under it.</summary>
    private static long MeasureMix(SoundBank bank)
    {
        var mixer = new AudioMixer();
        mixer.UseBank(bank);
        mixer.PlayMusic(SoundCues.PLAY_MUSIC);
        var buffer = new short[SAMPLES_PER_FRAME];
        var watch = new Stopwatch();
        for (int frame = 0; frame < MIX_FRAMES; frame++)
        {
            if (frame % 10 == 0)
            {
                for (int v = 0; v < AudioMixer.MAX_VOICES; v++)
                {
                    mixer.PlayCue(SoundCues.MERGE, v, 1f);
                }
            }

            watch.Start();
            mixer.RenderCues(buffer);
            mixer.RenderMusic(buffer);
            watch.Stop();
        }

        return watch.ElapsedTicks * 1_000_000 / Stopwatch.Frequency / MIX_FRAMES;
    }

    /// <summary>
    /// Bytes per frame through the chain level's whole drop. With a bank, the game's cues go to a mixer that is
    /// rendered a frame's worth every frame, as in the window; without one the scene's sound components are
    /// switched off. The chain is the same both times (same seed), so the difference is what sound costs.
    /// </summary>
    private static (long BytesPerFrame, int Cues) MeasureChain(string dataFolder, SoundBank? bank)
    {
        const int rounds = 10;
        long bytes = 0, frames = 0;
        int cues = 0;
        var buffer = new short[SAMPLES_PER_FRAME];
        for (int round = 0; round < rounds; round++)
        {
            HeadlessHost host = PlayBenchmark.Boot(dataFolder, PlayBenchmark.ChainLevel(), round);
            var mixer = new AudioMixer();
            var counter = new CountingSink();
            GameObject feel = host.Runtime.Find("Feel")!;
            if (bank is null)
            {
                feel.GetComponent<LevelSounds>()!.Enabled = false;
                feel.GetComponent<MergeChain>()!.Enabled = false;
            }
            else
            {
                mixer.UseBank(bank);
                host.Runtime.Sound.AddSink(mixer);
                host.Runtime.Sound.AddSink(counter);
            }

            mixer.RenderCues(buffer);
            mixer.RenderMusic(buffer);
            PlayBenchmark.Tiles.TryDrop(4, out _);
            while (PlayBenchmark.Tiles.IsDropping)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                mixer.RenderCues(buffer);
                mixer.RenderMusic(buffer);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }

            host.Runtime.Sound.RemoveSink(counter);
            cues += counter.Count;
        }

        return (frames == 0 ? 0 : bytes / frames, cues);
    }
}

/*
 * Boots a headless scene full of behaviours, tweens and routines, then times each single step with
 * the stopwatch and reads this thread's allocation counter around the whole measured loop. Spinner
 * and Waiter are the load: one changes a field on each tick, the other keeps a routine waiting.
 * The order in Run matters: the scene must be booted before tweens can be attached to its roots,
 * and the warm-up frames must pass before the baseline is read.
 */
using System.Diagnostics;
using Dropwise.Engine;

namespace Dropwise.Bench;

/// <summary>
/// One frame step of a busy headless scene: 1,000 ticking behaviours, 300 endless tweens and 100 routines
/// waiting on seconds. Reports the median frame time and the managed bytes allocated per frame once warm.
/// </summary>
internal sealed class EngineBenchmark : IBenchmark
{
    private const int BEHAVIOURS = 1000;
    private const int TWEENS = 300;
    private const int ROUTINES = 100;
    private const int WARM_UP_FRAMES = 300;
    private const int MEASURED_FRAMES = 600;

    public string Name => "engine";

    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Tick() => Angle += Runtime.Time.DeltaSeconds;
    }

    private sealed class Waiter : Behaviour
    {
        public int Wakes;

        protected override void OnBegin() => StartRoutine(Loop());

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // The wait cycles with Wakes from 0.10 s (Wakes 0) to 0.16 s (Wakes 6), then
                // returns to 0.10 s at 7. The loop never ends, so each waiter keeps one routine
                // alive.
                yield return Wait.ForSeconds(0.1f + (Wakes % 7) * 0.01f);
                Wakes++;
            }
        }
    }

    public void Run(TextWriter output)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Bench", 0, scene =>
        {
            for (int i = 0; i < BEHAVIOURS; i++)
            {
                scene.CreateObject("spinner " + i).AddComponent<Spinner>();
            }

            for (int i = 0; i < ROUTINES; i++)
            {
                scene.CreateObject("waiter " + i).AddComponent<Waiter>();
            }
        });
        host.Boot();
        host.Step();

        int index = 0;
        foreach (GameObject root in host.Runtime.ActiveScene.Roots)
        {
            // The test sees the index before its increment, so exactly 300 roots pass; inside the
            // body it runs from 1 to 300, giving durations from 0.50 s (10) to 0.95 s (9).
            if (index++ >= TWEENS)
            {
                break;
            }

            root.Transform.MoveX(5f, 0.5f + index % 10 * 0.05f).SetLoops(-1, LoopType.Yoyo);
        }

        host.Step(WARM_UP_FRAMES);

        // Allocated before the baseline is read, so the array itself does not count towards the
        // frames' bytes.
        var frameTicks = new long[MEASURED_FRAMES];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MEASURED_FRAMES; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            frameTicks[i] = Stopwatch.GetTimestamp() - start;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Endless tweens and looping routines must all still be there; a lower count would mean
        // the figures describe a lighter scene.
        if (host.Runtime.Tweens.RunningCount != TWEENS || host.Runtime.Routines.WaitingCount != ROUTINES)
        {
            throw new InvalidOperationException("The scene lost tweens or routines while it was measured.");
        }

        Array.Sort(frameTicks);
        // Element 300 of the 600 sorted times, the upper of the two middle ones, converted from
        // stopwatch ticks to microseconds.
        double medianMicroseconds = frameTicks[MEASURED_FRAMES / 2] * 1_000_000.0 / Stopwatch.Frequency;

        output.WriteLine($"engine_frame_us: {medianMicroseconds:F1}");
        output.WriteLine($"engine_alloc_bytes_per_frame: {allocated / MEASURED_FRAMES}");
    }
}

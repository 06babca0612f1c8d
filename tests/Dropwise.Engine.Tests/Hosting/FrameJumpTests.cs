/*
 * Checks that HeadlessHost may jump over quiet frames, those in which nothing is due, without
 * changing when things happen. Play runs one scenario of waits, tweens, a sequence and timers,
 * with or without jumps, and the Recorder notes the frame of each ending. Equal notes with far
 * fewer ticks prove that frames were skipped and still counted.
 */
using System.Numerics;

namespace Dropwise.Engine.Tests.Hosting;

public sealed class FrameJumpTests
{
    /// <summary>Writes down the frame of every end it sees, and counts the runtime steps it is ticked in.</summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Counts the steps really run. A behaviour that ticks doesn't keep a frame from being
        /// quiet, so with jumps this falls well behind the frame count.
        /// </summary>
        public int Ticks { get; private set; }

        protected internal override void Tick() => Ticks++;

        public void Note(string what) => Events.Add($"{what} @{Runtime.Time.FrameCount}");
    }

    private static Recorder Play(bool jump)
    {
        var host = new HeadlessHost { JumpQuietFrames = jump };
        host.Runtime.Scenes.Register("Main", 0, scene => scene.CreateObject("recorder").AddComponent<Recorder>());
        host.Boot();
        host.Step();
        Recorder recorder = host.Runtime.Find("recorder")!.RequireComponent<Recorder>();
        Runtime runtime = host.Runtime;
        bool flying = true;

        IEnumerator<Wait> Moves()
        {
            yield return Wait.ForSeconds(0.15f);
            recorder.Note("wait 0.15");
            // The flight takes 0.16 seconds and this wait starts at about 0.15, so the routine
            // really has to wait for a condition that another callback changes.
            yield return Wait.Until(() => !flying);
            recorder.Note("until the flight ends");
            yield return Wait.EndOfFrame;
            recorder.Note("end of frame");
            yield return Wait.ForSeconds(0.45f);
            recorder.Note($"wait 0.45 at x {recorder.Transform.Position.X:0.###}");
        }

        recorder.StartRoutine(Moves());
        recorder.Transform.MoveX(3f, 0.16f).OnComplete(() =>
        {
            flying = false;
            recorder.Note("flight");
        });
        // The sequence sets y to 1 at 0.2 seconds, before this tween sets off at 0.3. The note is
        // written at the end, so it shows the y reached, 2.
        Tween delayed = recorder.Transform.MoveY(2f, 0.1f).SetDelay(0.3f).OnComplete(() => recorder.Note($"delayed rise from y {recorder.Transform.Position.Y:0.###}"));
        runtime.Tweens.Sequence()
            .AppendInterval(0.2f)
            .AppendCallback(() => recorder.Transform.Position = recorder.Transform.Position with { Y = 1f })
            .Append(recorder.Transform.ScaleTo(new Vector3(2f, 2f, 1f), 0.35f))
            .OnComplete(() => recorder.Note($"sequence at scale {recorder.Transform.LocalScale.X:0.###}"));
        runtime.Timers.Register(0.5f, () => recorder.Note("timer"));
        runtime.Timers.Register(0.25f, () => recorder.Note("real-time loop"), isLooped: true, useRealTime: true);

        host.Step(40);
        // Twelve notes are eight single ones and four from the 0.25-second loop, so this ends at
        // about one second; 120 is only the limit.
        int waited = host.StepUntil(() => recorder.Events.Count >= 12, 120);
        // Puts the result of StepUntil among the compared notes, so it too must count frames and
        // not steps.
        recorder.Note($"condition after {waited} frames");
        Assert.NotNull(delayed);
        return recorder;
    }

    [Fact]
    public void Waits_tweens_sequences_and_timers_end_on_the_same_frames_when_quiet_frames_are_jumped()
    {
        Recorder everyFrame = Play(jump: false);
        Recorder jumped = Play(jump: true);

        Assert.Equal(everyFrame.Events, jumped.Events);
        Assert.Contains(everyFrame.Events, e => e.StartsWith("delayed rise from y 2", StringComparison.Ordinal));
        Assert.True(jumped.Ticks < everyFrame.Ticks / 3, $"{jumped.Ticks} steps with jumps against {everyFrame.Ticks}");
    }

    [Fact]
    public void Input_given_through_the_host_is_read_on_the_next_frame_even_when_nothing_else_is_due()
    {
        var host = new HeadlessHost { JumpQuietFrames = true };
        host.Runtime.Scenes.Register("Main", 0, _ => { });
        host.Boot();
        host.Step(30);

        host.KeyDown(Key.Space);
        // With nothing else due the host could jump far ahead. The key press must make the very
        // next frame count, so the answer is 1 and the total 30 + 1 = 31.
        int frames = host.StepUntil(() => host.Runtime.Input.IsKeyDown(Key.Space), 100);

        Assert.Equal(1, frames);
        Assert.Equal(31, host.FrameCount);
    }
}

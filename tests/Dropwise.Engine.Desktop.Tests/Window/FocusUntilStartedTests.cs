/*
 * Checks that FocusUntilStarted holds focus reports back until Start, then hands the runtime the
 * latest one and passes later ones straight on, with FocusLog recording what a behaviour in the
 * scene is told.
 */
using Dropwise.Engine.Desktop;

namespace Dropwise.Engine.Desktop.Tests;

public class FocusUntilStartedTests
{
    private sealed class FocusLog : Behaviour
    {
        public readonly List<bool> Seen = [];

        protected override void OnFocusChanged(bool hasFocus) => Seen.Add(hasFocus);
    }

    [Fact]
    public void Focus_reported_before_the_start_reaches_the_runtime_once_at_the_start_and_as_it_comes_after()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Main", 0, scene => scene.CreateObject("log").AddComponent<FocusLog>());
        host.Boot();
        host.Step();
        FocusLog log = host.Runtime.Find("log")!.GetComponent<FocusLog>()!;
        var focus = new FocusUntilStarted(host.Runtime);

        focus.Report(false);
        focus.Report(true);
        focus.Report(false);
        Assert.True(host.Runtime.HasFocus);
        Assert.Empty(log.Seen);

        // Of the three held reports only the last, false, is delivered, so the log gains one entry
        // here, not three.
        focus.Start();
        Assert.False(host.Runtime.HasFocus);
        focus.Report(true);

        Assert.Equal([false, true], log.Seen);
        Assert.True(host.Runtime.HasFocus);
    }
}

/*
 * Checks which behaviours FrameCallbacks counts as ticking and in which order the frame calls
 * them. The small behaviours below override one callback, both or none, and write to a shared log
 * when called. One test asks about the types directly; the other runs frames in a HeadlessHost and
 * changes the set of live behaviours between steps.
 */
namespace Dropwise.Engine.Tests.Core;

/// <summary>Only behaviours with frame callbacks sit in the frame lists; order and live state must not change.</summary>
public sealed class FrameCallbackTests
{
    private abstract class Logged : Behaviour
    {
        /// <summary>
        /// Null until the test sets it, after the component has been added, which is why the
        /// callbacks write through a null check.
        /// </summary>
        public List<string>? Log { get; set; }

        public string Tag { get; set; } = "";
    }

    private class Ticker : Logged
    {
        protected internal override void Tick() => Log?.Add($"{Tag}:tick");
    }

    /// <summary>Inherits its parent's tick and adds a late tick.</summary>
    private sealed class DerivedTicker : Ticker
    {
        protected internal override void LateTick() => Log?.Add($"{Tag}:late");
    }

    [ExecutionOrder(-1)]
    private sealed class EarlyLateTicker : Logged
    {
        protected internal override void LateTick() => Log?.Add($"{Tag}:late");
    }

    /// <summary>Has a method called Tick that hides, not overrides, the callback: the frame never calls it.</summary>
    private sealed class Hider : Logged
    {
        public new void Tick() => Log?.Add($"{Tag}:hidden");
    }

    private sealed class Quiet : Logged
    {
    }

    /// <summary>
    /// An inherited override counts, as DerivedTicker's tick shows, and a method that only hides
    /// the callback doesn't. The last two rows and TrailRenderer hold the engine's own types to the
    /// same rule.
    /// </summary>
    [Theory]
    [InlineData(typeof(Ticker), true, false)]
    [InlineData(typeof(DerivedTicker), true, true)]
    [InlineData(typeof(EarlyLateTicker), false, true)]
    [InlineData(typeof(Hider), false, false)]
    [InlineData(typeof(Quiet), false, false)]
    [InlineData(typeof(TrailRenderer), false, true)]
    [InlineData(typeof(Image), false, false)]
    public void A_type_counts_as_ticking_only_when_it_overrides_the_callback(Type type, bool tick, bool lateTick) =>
        Assert.Equal((tick, lateTick), FrameCallbacks.Of(type));

    [Fact]
    public void Ticks_keep_execution_order_across_kinds_and_follow_enabling_adding_and_destroying()
    {
        var log = new List<string>();
        var host = new HeadlessHost();
        // Taken out of the scene builder, which runs only at Boot, so that the test can switch
        // this one behaviour off and on later.
        Ticker? a = null;
        host.Runtime.Scenes.Register("Main", 0, scene =>
        {
            GameObject obj = scene.CreateObject("one");
            a = obj.AddComponent<Ticker>();
            a.Tag = "a";
            a.Log = log;
            obj.AddComponent<Quiet>().Log = log;
            // Given the log as well, so that a wrong call to its hiding method would show up as an
            // extra entry.
            obj.AddComponent<Hider>().Log = log;
            DerivedTicker b = scene.CreateObject("two").AddComponent<DerivedTicker>();
            b.Tag = "b";
            b.Log = log;
            EarlyLateTicker early = scene.CreateObject("three").AddComponent<EarlyLateTicker>();
            early.Tag = "early";
            early.Log = log;
        });
        host.Boot();

        host.Step();
        // The ticks come first and the late ticks after them. Within the late ticks "early" leads
        // with its order of -1 although it was added last; equal orders keep the order of adding.
        Assert.Equal(["a:tick", "b:tick", "early:late", "b:late"], log);

        log.Clear();
        a!.Enabled = false;
        GameObject added = host.Runtime.CreateObject("four");
        DerivedTicker c = added.AddComponent<DerivedTicker>();
        c.Tag = "c";
        c.Log = log;
        // An object added between frames takes part in the very next one, behind those of the same
        // order.
        host.Step();
        Assert.Equal(["b:tick", "c:tick", "early:late", "b:late", "c:late"], log);

        log.Clear();
        a.Enabled = true;
        host.Runtime.Destroy(added);
        host.Step();
        // The re-enabled behaviour is back in its old place before b, not at the end. The
        // destroyed one still gets this frame, because destruction waits for the frame's end, and
        // is missing only from the next.
        Assert.Equal(["a:tick", "b:tick", "c:tick", "early:late", "b:late", "c:late"], log);

        log.Clear();
        host.Step();
        Assert.Equal(["a:tick", "b:tick", "early:late", "b:late"], log);
    }
}

/*
 * Checks the order in which the runtime calls behaviours through creation, enabling, beginning,
 * ticking, disabling and destruction, and how scene loads fit in. Recorder and EarlyRecorder
 * append to one static log, and the tests compare it with the full expected sequence, so an extra
 * or missing call fails as well. Scenes are registered as builders that run at load; Boot loads
 * the first one and Step runs a frame. As the log outlives a test, each test using it clears it
 * before building its host.
 */
using Dropwise.Engine;

namespace Dropwise.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, because the recorders are made inside scene builders and templates, where the
        /// test holds no reference to them. This works as xUnit runs the tests of one class one
        /// after another.
        /// </summary>
        public static List<string> Log { get; } = [];

        /// <summary>
        /// Set by the builder right after the component is added. The expected "a:create" shows
        /// that OnCreate comes only once the builder has finished.
        /// </summary>
        public string Tag { get; set; } = "";

        protected internal override void OnCreate() => Log.Add($"{Tag}:create");

        protected internal override void OnEnabled() => Log.Add($"{Tag}:enable");

        protected internal override void OnBegin() => Log.Add($"{Tag}:begin");

        protected internal override void Tick() => Log.Add($"{Tag}:tick");

        protected internal override void OnDisabled() => Log.Add($"{Tag}:disable");

        protected internal override void OnDestroyed() => Log.Add($"{Tag}:destroy");
    }

    /// <summary>
    /// The lower order puts it before the recorders, which have the default order.
    /// </summary>
    [ExecutionOrder(-1)]
    private sealed class EarlyRecorder : Behaviour
    {
        protected internal override void OnCreate() => Recorder.Log.Add("early:create");

        protected internal override void OnEnabled() => Recorder.Log.Add("early:enable");

        protected internal override void OnBegin() => Recorder.Log.Add("early:begin");
    }

    [Fact]
    public void Scene_load_creates_and_enables_all_in_execution_order_before_any_begins()
    {
        Recorder.Log.Clear();
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Main", 0, scene =>
        {
            scene.CreateObject("a").AddComponent<Recorder>().Tag = "a";
            scene.CreateObject("b").AddComponent<Recorder>().Tag = "b";
            scene.CreateObject("early").AddComponent<EarlyRecorder>();
        });

        host.Boot();
        host.Step();

        // Create and enable run as a pair per behaviour, "early" first although its object was
        // made last. Begin waits for the first step, where all three begins come before the first
        // tick.
        Assert.Equal(
            ["early:create", "early:enable", "a:create", "a:enable", "b:create", "b:enable", "early:begin", "a:begin", "b:begin", "a:tick", "b:tick"],
            Recorder.Log);
    }

    [Fact]
    public void Runtime_template_is_created_at_once_and_begins_before_the_next_frame_and_destroy_waits_for_frame_end()
    {
        Recorder.Log.Clear();
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Main", 0, _ => { });
        host.Boot();
        host.Step();
        var template = new Template("t", o => o.AddComponent<Recorder>().Tag = "t");

        // No scene load is under way, so create and enable have run by the time the call returns;
        // begin is left to the next step.
        GameObject made = host.Runtime.Create(template);
        Assert.Equal(["t:create", "t:enable"], Recorder.Log);

        host.Step();
        // Destroy only marks the object. The next step ticks it once more, hence two ticks in the
        // log, and then disables and destroys it at the end of the frame.
        made.Destroy();
        Assert.False(made.IsDestroyed);
        host.Step();

        Assert.True(made.IsDestroyed);
        Assert.Equal(["t:create", "t:enable", "t:begin", "t:tick", "t:tick", "t:disable", "t:destroy"], Recorder.Log);
    }

    [Fact]
    public void Deactivating_disables_the_subtree_and_reactivating_enables_it_without_creating_or_beginning_again()
    {
        Recorder.Log.Clear();
        var host = TestWorld.Start(scene =>
        {
            GameObject parent = scene.CreateObject("parent");
            parent.AddComponent<Recorder>().Tag = "p";
            parent.CreateChild("child").AddComponent<Recorder>().Tag = "c";
        });
        GameObject parentObj = host.Runtime.Find("parent")!;
        // Drops the start-up entries, begin among them, so that a second create or begin would
        // stand out below.
        Recorder.Log.Clear();

        // Both calls take effect at once, the parent before its child. The step in between leaves
        // no entry, since nothing in an inactive subtree ticks.
        parentObj.ActiveSelf = false;
        host.Step();
        parentObj.ActiveSelf = true;
        host.Step();

        Assert.Equal(["p:disable", "c:disable", "p:enable", "c:enable", "p:tick", "c:tick"], Recorder.Log);
    }

    [Fact]
    public void A_disabled_child_stays_off_when_its_parent_comes_back_and_its_begin_waits_for_its_first_live_frame()
    {
        Recorder.Log.Clear();
        var host = TestWorld.Start(scene =>
        {
            GameObject parent = scene.CreateObject("parent");
            GameObject child = parent.CreateChild("child");
            child.AddComponent<Recorder>().Tag = "c";
            // Switched off while the scene is still being built, so the child isn't even created
            // at load and the log stays empty.
            child.ActiveSelf = false;
        });
        Assert.Empty(Recorder.Log);

        GameObject child = host.Runtime.Scenes.ActiveScene.Roots[0].Transform.Children[0].GameObject;
        // Going live for the first time runs the postponed create and enable within the
        // assignment, while begin comes in the next step, just before the first tick.
        child.ActiveSelf = true;
        Assert.Equal(["c:create", "c:enable"], Recorder.Log);
        host.Step();

        Assert.Equal(["c:create", "c:enable", "c:begin", "c:tick"], Recorder.Log);
    }

    [Fact]
    public void A_scene_load_replaces_the_scene_at_the_next_frame_and_kept_objects_survive_it()
    {
        Recorder.Log.Clear();
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("First", 0, scene =>
        {
            scene.CreateObject("kept").AddComponent<Recorder>().Tag = "kept";
            scene.CreateObject("old").AddComponent<Recorder>().Tag = "old";
        });
        host.Runtime.Scenes.Register("Second", 1, scene => scene.CreateObject("new").AddComponent<Recorder>().Tag = "new");
        host.Boot();
        GameObject kept = host.Runtime.Find("kept")!;
        GameObject old = host.Runtime.Find("old")!;
        // Must come before the load: it takes the object out of what the scene change destroys.
        kept.KeepAcrossScenes();
        host.Step();
        Recorder.Log.Clear();

        // Load only queues the change. The old scene stays active until the next step, so code
        // that asks for a load can finish its frame with its objects alive.
        host.Runtime.Scenes.Load("Second");
        Assert.Equal("First", host.Runtime.ActiveScene.Name);
        host.Step();

        Assert.Equal("Second", host.Runtime.ActiveScene.Name);
        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, host.Runtime.Find("kept"));
        // A single step does it all: the old object goes, the new one is created, enabled and
        // begun, and then both survivors tick, the kept one first. It gets no second create,
        // enable or begin.
        Assert.Equal(["old:disable", "old:destroy", "new:create", "new:enable", "new:begin", "kept:tick", "new:tick"], Recorder.Log);
    }

    [Fact]
    public void Start_up_hooks_run_before_the_first_scene_and_after_its_objects_are_enabled_before_their_first_frame()
    {
        Recorder.Log.Clear();
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Boot", 0, scene =>
        {
            Recorder.Log.Add("build");
            scene.CreateObject("a").AddComponent<Recorder>().Tag = "a";
        });
        // The hooks are added before Boot, which raises both. "before" precedes even the scene's
        // builder, and "after" falls between enabling and the first begin, so a hook there can
        // still prepare objects before their first frame.
        host.Runtime.OnBeforeFirstScene += _ => Recorder.Log.Add("before");
        host.Runtime.OnAfterFirstSceneLoaded += _ => Recorder.Log.Add("after");

        host.Boot();
        host.Step();

        Assert.Equal(["before", "build", "a:create", "a:enable", "after", "a:begin", "a:tick"], Recorder.Log);
    }

    [Fact]
    public void An_async_load_holds_at_0_9_until_activation_is_allowed_then_reports_1_and_done()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Boot", 0, _ => { });
        host.Runtime.Scenes.Register("Menu", 1, scene => scene.CreateObject("menu"));
        host.Boot();
        host.Step();

        SceneLoadOperation load = host.Runtime.Scenes.LoadAsync(1);
        // Set before the first step, as a load that may activate would switch scenes as soon as it
        // is ready.
        load.AllowSceneActivation = false;
        var seen = new List<(float Progress, bool Done, string Scene)>();
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add((load.Progress, load.IsDone, host.Runtime.ActiveScene.Name));
        }

        // One step is enough after this: progress, the done flag and the active scene change
        // together, so no frame reports 1 while "Boot" is still active.
        load.AllowSceneActivation = true;
        host.Step();
        seen.Add((load.Progress, load.IsDone, host.Runtime.ActiveScene.Name));

        Assert.Equal(
            [(0.9f, false, "Boot"), (0.9f, false, "Boot"), (0.9f, false, "Boot"), (0.9f, false, "Boot"), (1f, true, "Menu")],
            seen);
        Assert.NotNull(host.Runtime.Find("menu"));
    }
}

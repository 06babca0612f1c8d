using Dropwise.Engine;

namespace Dropwise.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static List<string> Log { get; } = [];

        public string Tag { get; set; } = "";

        protected internal override void OnCreate() => Log.Add($"{Tag}:create");

        protected internal override void OnEnabled() => Log.Add($"{Tag}:enable");

        protected internal override void OnBegin() => Log.Add($"{Tag}:begin");

        protected internal override void Tick() => Log.Add($"{Tag}:tick");

        protected internal override void OnDisabled() => Log.Add($"{Tag}:disable");

        protected internal override void OnDestroyed() => Log.Add($"{Tag}:destroy");
    }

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

        GameObject made = host.Runtime.Create(template);
        Assert.Equal(["t:create", "t:enable"], Recorder.Log);

        host.Step();
        made.Destroy();
        Assert.False(made.IsDestroyed);
        host.Step();

        Assert.True(made.IsDestroyed);
        Assert.Equal(["t:create", "t:enable", "t:begin", "t:tick", "t:tick", "t:disable", "t:destroy"], Recorder.Log);
    }
}

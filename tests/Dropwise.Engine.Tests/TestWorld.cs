namespace Dropwise.Engine.Tests;

/// <summary>A headless runtime booted into a one-scene build and stepped once, so tests start between frames.</summary>
internal static class TestWorld
{
    public static HeadlessHost Start(Action<Scene>? build = null)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Main", 0, build ?? (_ => { }));
        host.Boot();
        host.Step();
        return host;
    }
}

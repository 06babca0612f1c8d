namespace Dropwise.Engine.Tests.Routines;

/// <summary>A booted headless host with one object, whose behaviour owns the routines a test starts.</summary>
internal static class RoutineWorld
{
    public static (HeadlessHost Host, Owner Owner) Start()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Main", 0, scene => scene.CreateObject("owner").AddComponent<Owner>());
        host.Boot();
        host.Step();
        return (host, host.Runtime.Find("owner")!.RequireComponent<Owner>());
    }

    internal sealed class Owner : Behaviour
    {
    }
}

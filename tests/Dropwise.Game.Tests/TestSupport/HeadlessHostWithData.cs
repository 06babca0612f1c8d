using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>A headless runtime with no scene, saving into a fresh data folder of its own.</summary>
internal sealed class HeadlessHostWithData : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public HeadlessHostWithData()
    {
        Runtime = new HeadlessHost().Runtime;
        Runtime.App.DataFolder = _folder.Path;
    }

    public Runtime Runtime { get; }

    public void Dispose() => _folder.Dispose();
}

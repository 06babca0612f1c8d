namespace Dropwise.Engine;

/// <summary>A registered scene: how to build it, under which name and build index.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);

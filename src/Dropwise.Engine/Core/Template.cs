namespace Dropwise.Engine;

/// <summary>
/// A recipe for an object and its children, built in code. <see cref="Runtime.Create"/> makes a new copy.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal Action<GameObject> Build { get; } = build;

    public override string ToString() => Name;
}

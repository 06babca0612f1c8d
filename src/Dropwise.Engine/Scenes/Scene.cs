namespace Dropwise.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// <summary>The scene's place in the build list, or -1 for a scene without one.</summary>
    public int BuildIndex { get; }

    internal List<GameObject> RootList { get; } = [];

    public IReadOnlyList<GameObject> Roots => RootList;

    public GameObject CreateObject(string name, Transform? parent = null) => Runtime.CreateObject(name, parent);

    /// <summary>The first active object of that name in this scene, depth first.</summary>
    public GameObject? Find(string name)
    {
        foreach (GameObject root in RootList)
        {
            if (Find(root, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    private static GameObject? Find(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (Transform child in obj.Transform.Children)
        {
            if (Find(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

/*
 * Binds a transform and a list of components under one name and scene, and leaves the consequences
 * of a change to the runtime. Adding a behaviour, switching ActiveSelf and Destroy go to
 * Lifecycle, which runs the callbacks and writes ActiveInHierarchy and IsDestroyed back here. The
 * component lookups scan the list in the order of adding, and the wider ones walk the transform
 * tree up or down.
 */
namespace Dropwise.Engine;

/// <summary>
/// A named object of a scene: a transform, a layer, an active flag and a list of components.
/// Objects are made through <see cref="Runtime.CreateObject"/>, <see cref="CreateChild"/> or from a
/// <see cref="Template"/>, never with new.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private int _layer;
    private bool _activeSelf = true;

    internal GameObject(Runtime runtime, string name, Scene scene)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Runtime Runtime { get; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    public bool ActiveSelf
    {
        get => _activeSelf;
        // Lifecycle stores the flag through SetActiveSelfFlag and then updates the subtree;
        // setting the present value, or setting it on a destroyed object, does nothing.
        set => Runtime.Lifecycle.SetActive(this, value);
    }

    /// <summary>Own flag and every parent's.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Set once the object is queued, so a second Destroy doesn't queue it again. Until the queue
    /// is run the object stays active and keeps its callbacks.
    /// </summary>
    internal bool IsPendingDestroy { get; set; }

    internal List<Component> ComponentList => _components;

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public void AddComponent(Component component)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component.OwnerOrNull is not null)
        {
            throw new InvalidOperationException("The component already belongs to an object.");
        }

        // The owner is set and the component listed before any callback, so OnCreate can already
        // find it through GetComponent. For a behaviour, OnCreate and OnEnabled may run inside
        // this call, unless the lifecycle is suspended.
        component.Attach(this);
        _components.Add(component);
        component.Attached();
        if (component is Behaviour behaviour)
        {
            Runtime.Lifecycle.BehaviourAdded(behaviour);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its branch, since nothing below it can be active
        // in the hierarchy either.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself, then goes up to the root, whether or not the objects are
        // active.
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public GameObject CreateChild(string name) => Runtime.CreateObject(name, Transform);

    /// <summary>Destroys this object and everything under it at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    /// <summary>Keeps this object (moved to the root if needed) alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        // DetachRoot finds the list through the object's current Scene, so it must come before
        // MoveToScene. The other way round, the old scene would keep the object among its roots.
        Runtime.Objects.DetachRoot(this);
        MoveToScene(Runtime.Scenes.PersistentScene);
        Runtime.Objects.AttachRoot(this, Scene);
    }

    public override string ToString() => Name;

    internal void SetActiveSelfFlag(bool value) => _activeSelf = value;

    /// <summary>
    /// Changes only the Scene reference of the subtree; the root lists are the caller's task.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.MoveToScene(scene);
        }
    }
}

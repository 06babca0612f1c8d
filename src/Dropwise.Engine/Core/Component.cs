namespace Dropwise.Engine;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    public bool IsDestroyed => _gameObject is null || _gameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal GameObject? OwnerOrNull => _gameObject;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Runs once, right after the component joins its object.</summary>
    internal virtual void Attached()
    {
    }
}

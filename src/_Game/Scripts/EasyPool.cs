using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Settings and storage for pooled elements made from one template. Elements are made only when none is stored,
/// handed out active at a position, and come back by themselves when their object is deactivated.
/// </summary>
public sealed class EasyPool<T> where T : PoolElement<T>
{
    /// <summary>The template every element is copied from; its root must carry a <typeparamref name="T"/>.</summary>
    internal Template? _prefab;

    /// <summary>Initial capacity of the store; nothing is made in advance.</summary>
    internal int _startSize = 10;

    /// <summary>The most inactive elements kept; one released beyond that is destroyed.</summary>
    internal int _maxSize = 20;

    private ObjectPool<PoolElement<T>>? _pool;
    private bool _initialized;
    private Runtime? _runtime;

    /// <summary>Elements stored and ready to be handed out.</summary>
    public int CountInactive => _pool?.CountInactive ?? 0;

    /// <summary>Elements made by this pool and not destroyed by it.</summary>
    public int CountAll => _pool?.CountAll ?? 0;

    /// <summary>Sets the store up, once; later calls do nothing.</summary>
    public void Build()
    {
        if (_initialized)
        {
            return;
        }

        _runtime = Runtime.Current;
        _pool = new ObjectPool<PoolElement<T>>(
            Create,
            static element => element.GameObject.ActiveSelf = true,
            static element => element.GameObject.ActiveSelf = false,
            static element => element.GameObject.Destroy(),
            collectionCheck: false,
            defaultCapacity: _startSize,
            maxSize: Math.Max(1, _maxSize));
        _initialized = true;
    }

    /// <summary>An active element at <paramref name="position"/> (world), stored or new.</summary>
    public PoolElement<T> Spawn(Vector3 position)
    {
        if (!_initialized)
        {
            Build();
        }

        PoolElement<T> element = _pool!.Get();
        element.Transform.Position = position;
        return element;
    }

    /// <summary>Takes an element back; elements reach it through their deactivation, not from game code.</summary>
    public void Release(PoolElement<T> go)
    {
        if (go.IsDestroyed || _pool is null)
        {
            return;
        }

        _pool.Release(go);
    }

    private PoolElement<T> Create()
    {
        Template prefab = _prefab ?? throw new InvalidOperationException($"The pool of {typeof(T).Name} has no template.");
        GameObject copy = _runtime!.Create(prefab);
        PoolElement<T> element = copy.RequireComponent<T>();
        element.OnDisableAction += Release;
        return element;
    }
}

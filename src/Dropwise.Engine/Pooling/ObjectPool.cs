namespace Dropwise.Engine;

/// <summary>
/// A generic store of reusable elements. <see cref="Get"/> hands out the most recently stored element, or a new one;
/// <see cref="Release"/> stores an element until <c>maxSize</c> are stored, and destroys it beyond that.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Stack<T> _stored;
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly bool _collectionCheck;
    private readonly int _maxSize;

    public ObjectPool(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null, Action<T>? onDestroy = null,
        bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSize);
        _stored = new Stack<T>(Math.Max(0, defaultCapacity));
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        _collectionCheck = collectionCheck;
        _maxSize = maxSize;
    }

    /// <summary>Elements made by this pool and not destroyed by it.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => _stored.Count;

    public int CountActive => CountAll - CountInactive;

    public T Get()
    {
        T element;
        if (_stored.Count == 0)
        {
            element = _create();
            CountAll++;
        }
        else
        {
            element = _stored.Pop();
        }

        _onGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        if (_collectionCheck && _stored.Contains(element))
        {
            throw new InvalidOperationException("The element was released to the pool twice.");
        }

        _onRelease?.Invoke(element);
        if (_stored.Count < _maxSize)
        {
            _stored.Push(element);
            return;
        }

        CountAll--;
        _onDestroy?.Invoke(element);
    }

    public void Clear()
    {
        while (_stored.Count > 0)
        {
            _onDestroy?.Invoke(_stored.Pop());
        }

        CountAll = 0;
    }
}

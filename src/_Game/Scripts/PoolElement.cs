using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A component that can live in an <see cref="EasyPool{T}"/>. Deactivating its object is how it is removed: the
/// element then tells its pool, which takes it back.
/// </summary>
public abstract class PoolElement<T> : Behaviour where T : PoolElement<T>
{
    /// <summary>Called with the element each time its object is deactivated; the pool listens here.</summary>
    public Action<PoolElement<T>>? OnDisableAction;

    /// <summary>The element's object stopped being live: hand it back to whoever listens.</summary>
    protected override void OnDisabled() => OnDisableAction?.Invoke(this);
}

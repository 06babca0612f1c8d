using System.Collections.Concurrent;
using System.Reflection;

namespace Dropwise.Engine;

/// <summary>
/// Which per-frame callbacks a behaviour type really has. Most behaviours (renderers, images, labels) never
/// override <see cref="Behaviour.Tick"/> or <see cref="Behaviour.LateTick"/>; leaving them out of the frame
/// lists spares hundreds of empty calls each frame.
/// </summary>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, (bool Tick, bool LateTick)> _cache = new();

    public static (bool Tick, bool LateTick) Of(Type type) =>
        _cache.GetOrAdd(type, static t => (Overrides(t, nameof(Behaviour.Tick)), Overrides(t, nameof(Behaviour.LateTick))));

    /// <summary>True when a class between <paramref name="type"/> and <see cref="Behaviour"/> overrides the callback.</summary>
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags DECLARED = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, DECLARED, Type.EmptyTypes);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}

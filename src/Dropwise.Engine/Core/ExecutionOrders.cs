/*
 * Caches each type's callback order to spare repeated reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Dropwise.Engine;

internal static class ExecutionOrders
{
    private static readonly ConcurrentDictionary<Type, int> _cache = new();

    /// <summary>
    /// A subclass without the attribute inherits its base's order.
    /// </summary>
    public static int Of(Type type) =>
        _cache.GetOrAdd(type, static t => t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);
}

using System.Reflection;
using System.Runtime.CompilerServices;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Compiles the methods of given types on worker threads ahead of their first call, so the thread that calls
/// them later (the window's, during start-up) doesn't wait for the JIT.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags ALL_DECLARED = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Compiles every method of <paramref name="types"/>, side by side on the thread pool.</summary>
    public static Task Start(Func<IEnumerable<Type>> types) => Task.Run(() => Parallel.ForEach(types(), Compile));

    /// <summary>The types of <paramref name="assembly"/> whose namespace is <paramref name="space"/> or lies under it.</summary>
    public static IEnumerable<Type> InNamespace(Assembly assembly, string space) =>
        assembly.GetTypes().Where(t => t.Namespace is { } n && (n == space || n.StartsWith(space + ".", StringComparison.Ordinal)));

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return;
        }

        foreach (MethodBase method in type.GetMethods(ALL_DECLARED).Cast<MethodBase>().Concat(type.GetConstructors(ALL_DECLARED)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException)
            {
                // A method the JIT can't prepare ahead is simply compiled on first call, as it would have been.
            }
        }
    }
}

using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace Dropwise.Game.Tests;

/// <summary>
/// A copy of the game, the engine and these tests loaded on their own, with statics of their own (the runtime, the
/// profile, the level controller): games played in separate copies cannot meet, so they may run side by side and
/// beside the tests that share the process's one game. Only framework and test-library types cross between copies.
/// </summary>
internal sealed class IsolatedGame : AssemblyLoadContext
{
    /// <summary>
    /// Copies the cases of one call are shared out to: each loads and compiles the game anew, and several such
    /// calls and the shared game's tests run at once, so a few are enough to keep the cores busy.
    /// </summary>
    private const int COPIES = 4;

    private static readonly string[] OwnAssemblies = ["Dropwise.Engine", "Dropwise.Game", typeof(IsolatedGame).Assembly.GetName().Name!];

    private IsolatedGame()
        : base(nameof(IsolatedGame))
    {
    }

    /// <summary>
    /// Calls the static <paramref name="method"/> of <paramref name="type"/> with a share of the <paramref name="cases"/>
    /// (levels, games) and then <paramref name="arguments"/>, each share in a copy of its own, side by side; what
    /// the calls return, in the order of the cases.
    /// </summary>
    public static T[] Calls<T>(Type type, string method, IEnumerable<int> cases, params object[] arguments)
    {
        int[] all = [.. cases];
        int[][] chunks = [.. all.Chunk((all.Length + COPIES - 1) / COPIES)];
        var results = new T[chunks.Length];
        Parallel.For(0, chunks.Length, i => results[i] = Call<T>(type, method, [chunks[i], .. arguments]));
        return results;
    }

    /// <summary>As <see cref="Calls"/> for calls that return the problems they found: all of them, in the order of the cases.</summary>
    public static List<string> Problems(Type type, string method, IEnumerable<int> cases, params object[] arguments) =>
        [.. Calls<List<string>>(type, method, cases, arguments).SelectMany(static p => p)];

    /// <summary>Runs the static <paramref name="method"/> of <paramref name="type"/> in a copy of its own; what it throws comes through.</summary>
    public static void Run(Type type, string method, params object[] arguments) => Call<object?>(type, method, arguments);

    /// <summary>Calls the static <paramref name="method"/> of <paramref name="type"/> in a copy of its own.</summary>
    public static T Call<T>(Type type, string method, params object[] arguments)
    {
        // Never unloaded: the serializer's caches keep the copy's types for the rest of the process.
        var context = new IsolatedGame();
        try
        {
            Type copy = context.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, throwOnError: true)!;
            MethodInfo target = copy.GetMethod(method, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                ?? throw new MissingMethodException(type.FullName, method);
            return (T)target.Invoke(null, arguments)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    protected override Assembly? Load(AssemblyName name) =>
        OwnAssemblies.Contains(name.Name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;
}

/*
 * Runs the one benchmark named on the command line and returns 0, or prints the sorted names and
 * returns 2.
 */
using System.Reflection;

namespace Dropwise.Bench;

internal static class Program
{
    public static int Main(string[] args)
    {
        // Found by reflection: a new benchmark needs only a parameterless constructor and a unique
        // Name, since a duplicate key throws here.
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .ToDictionary(b => b.Name, StringComparer.Ordinal);

        if (args.Length != 1 || !benchmarks.TryGetValue(args[0], out IBenchmark? benchmark))
        {
            Console.Error.WriteLine($"usage: Dropwise.Bench <{string.Join("|", benchmarks.Keys.Order())}>");
            return 2;
        }

        benchmark.Run(Console.Out);
        return 0;
    }
}

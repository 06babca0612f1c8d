using System.Globalization;

namespace Dropwise.BlankWindow;

/// <summary>
/// The baseline the benchmarks hold the program against: <c>Dropwise.BlankWindow</c> closes after its first frame,
/// <c>Dropwise.BlankWindow SECONDS</c> keeps presenting for that long, <c>Dropwise.BlankWindow SECONDS quad</c> draws one
/// textured quad over the window in each of those frames, <c>Dropwise.BlankWindow quad</c> in its first frame only.
/// </summary>
internal static class Program
{
    public const string QUAD = "quad";

    public static int Main(string[] args)
    {
        bool drawsQuad = args.Length > 0 && args[^1] == QUAD;
        string[] rest = drawsQuad ? args[..^1] : args;
        TimeSpan? runFor = null;
        if (rest.Length == 1 && double.TryParse(rest[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds > 0)
        {
            runFor = TimeSpan.FromSeconds(seconds);
        }
        else if (rest.Length != 0)
        {
            Console.Error.WriteLine($"usage: Dropwise.BlankWindow [SECONDS] [{QUAD}]");
            return 2;
        }

        using var game = new BlankGame(runFor, drawsQuad);
        game.Run();
        return 0;
    }
}

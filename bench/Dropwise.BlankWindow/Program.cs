using System.Globalization;

namespace Dropwise.BlankWindow;

/// <summary>
/// The baseline the benchmarks hold the program against: <c>Dropwise.BlankWindow</c> closes after its first frame,
/// <c>Dropwise.BlankWindow SECONDS</c> keeps presenting for that long, <c>Dropwise.BlankWindow SECONDS quad</c> draws one
/// textured quad over the window in each of those frames.
/// </summary>
internal static class Program
{
    public const string QUAD = "quad";

    public static int Main(string[] args)
    {
        TimeSpan? runFor = null;
        bool drawsQuad = args.Length == 2 && args[1] == QUAD;
        if (args.Length is 1 or 2 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds > 0 &&
            (args.Length == 1 || drawsQuad))
        {
            runFor = TimeSpan.FromSeconds(seconds);
        }
        else if (args.Length != 0)
        {
            Console.Error.WriteLine($"usage: Dropwise.BlankWindow [SECONDS [{QUAD}]]");
            return 2;
        }

        using var game = new BlankGame(runFor, drawsQuad);
        game.Run();
        return 0;
    }
}

using System.Globalization;

namespace Dropwise.BlankWindow;

/// <summary>
/// The baseline the benchmarks hold the program against: <c>Dropwise.BlankWindow</c> closes after its first frame,
/// <c>Dropwise.BlankWindow SECONDS</c> keeps presenting for that long.
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        TimeSpan? runFor = null;
        if (args.Length == 1 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds > 0)
        {
            runFor = TimeSpan.FromSeconds(seconds);
        }
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: Dropwise.BlankWindow [SECONDS]");
            return 2;
        }

        using var game = new BlankGame(runFor);
        game.Run();
        return 0;
    }
}

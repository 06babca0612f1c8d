using System.Globalization;
using Dropwise.Game;

namespace Dropwise;

/// <summary>One simulated game: its job number, how it ended and the wall time it took; a worker reports it as one line.</summary>
internal sealed record GameOutcome(int Job, PlaythroughResult Result, TimeSpan Elapsed)
{
    private const string PREFIX = "game";

    public string ToLine()
    {
        PlaythroughResult r = Result;
        string left = r.TilesLeft is { } tiles ? tiles.ToString(CultureInfo.InvariantCulture) : "-";
        return string.Join(' ', PREFIX, Job, r.Won ? 1 : 0, left, r.Moves, r.LongestChain, r.Frames, Elapsed.Ticks);
    }

    public static GameOutcome? Parse(string line)
    {
        string[] f = line.Split(' ');
        if (f.Length != 8 || f[0] != PREFIX)
        {
            return null;
        }

        int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
        int? left = f[3] == "-" ? null : Int(f[3]);
        var result = new PlaythroughResult(f[2] == "1", left, Int(f[4]), Int(f[5]), Int(f[6]));
        return new GameOutcome(Int(f[1]), result, TimeSpan.FromTicks(long.Parse(f[7], CultureInfo.InvariantCulture)));
    }
}

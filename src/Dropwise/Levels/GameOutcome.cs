/*
 * Carries a finished game between processes as one line of seven space-separated fields, which
 * ToLine writes and Parse reads back in the same order.
 */
using System.Globalization;
using Dropwise.Game;

namespace Dropwise;

/// <summary>One simulated game: its job number and how it ended; a worker reports it as one line.</summary>
internal sealed record GameOutcome(int Job, PlaythroughResult Result)
{
    private const string PREFIX = "game";

    public string ToLine()
    {
        PlaythroughResult r = Result;
        string left = r.TilesLeft is { } tiles ? tiles.ToString(CultureInfo.InvariantCulture) : "-";
        return string.Join(' ', PREFIX, Job, r.Won ? 1 : 0, left, r.Moves, r.LongestChain, r.Frames);
    }

    /// <summary>
    /// A line of another shape gives null. "game 12 1 - 40 5 900" is job 12, won, with no tile
    /// count and 40 moves.
    /// </summary>
    public static GameOutcome? Parse(string line)
    {
        string[] f = line.Split(' ');
        if (f.Length != 7 || f[0] != PREFIX)
        {
            return null;
        }

        int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
        int? left = f[3] == "-" ? null : Int(f[3]);
        return new GameOutcome(Int(f[1]), new PlaythroughResult(f[2] == "1", left, Int(f[4]), Int(f[5]), Int(f[6])));
    }
}

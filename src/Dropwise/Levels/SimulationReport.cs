/*
 * Formats the simulation's rows as text in two shapes that share their columns. Cells turns a row
 * into strings, and Table pads these to a common width while Csv joins them with commas. Both
 * return the text and leave writing it to the caller.
 */
using System.Globalization;
using System.Text;

namespace Dropwise;

/// <summary>The simulation's rows as an aligned table for the console and as CSV for a spreadsheet.</summary>
internal static class SimulationReport
{
    /// <summary>
    /// The order and number must match the array built by Cells, since Table looks up widths by
    /// position.
    /// </summary>
    private static readonly string[] HEADERS = ["level", "difficulty", "games", "win rate", "band", "verdict", "median tiles left", "median moves", "longest chain", "time s"];

    public static string Table(IReadOnlyList<LevelStats> rows)
    {
        List<string[]> cells = [HEADERS, .. rows.Select(Cells)];
        // The header row is in cells too, so a column is at least as wide as its title.
        int[] widths = [.. Enumerable.Range(0, HEADERS.Length).Select(c => cells.Max(r => r[c].Length))];
        var text = new StringBuilder();
        foreach (string[] row in cells)
        {
            text.AppendLine(string.Join("  ", row.Select((cell, c) => c < 2 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))).TrimEnd());
        }

        return text.ToString();
    }

    public static string Csv(IReadOnlyList<LevelStats> rows)
    {
        var text = new StringBuilder();
        // Spaces become underscores, so "win rate" is headed win_rate.
        text.AppendLine(string.Join(',', HEADERS.Select(static h => h.Replace(' ', '_'))));
        foreach (LevelStats row in rows)
        {
            text.AppendLine(string.Join(',', Cells(row)));
        }

        return text.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal mark a point; a comma would split a number into two
    /// CSV fields.
    /// </summary>
    private static string[] Cells(LevelStats row) =>
    [
        row.Level.Name,
        row.Level.Difficulty.ToString(),
        row.Games.ToString(CultureInfo.InvariantCulture),
        row.WinRate.ToString("0.000", CultureInfo.InvariantCulture),
        row.Band.ToString(),
        row.Verdict,
        row.MedianTilesLeft is { } left ? left.ToString("0.#", CultureInfo.InvariantCulture) : "-",
        row.MedianMoves.ToString("0.#", CultureInfo.InvariantCulture),
        row.LongestChain.ToString(CultureInfo.InvariantCulture),
        row.Time.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture),
    ];
}

/*
 * Turns a list of LevelStats into text and writes nothing itself. Table and Csv each take one
 * header array and one cell builder, which must agree in length and order because cells are
 * matched to headers by position alone. InBand has three states: a row where it is null is left
 * out of both OutOfBand and the totals of BandSummary, while the table and the CSV still list it.
 */
using System.Globalization;
using System.Text;

namespace Dropwise;

/// <summary>The simulation's rows as an aligned table for the console and as CSV for a spreadsheet, and what lies outside its band.</summary>
internal static class SimulationReport
{
    /// <summary>
    /// Column order here is the order of TableCells; change both together.
    /// </summary>
    private static readonly string[] TABLE_HEADERS =
        ["level", "difficulty", "games", "win rate", "95% interval", "band", "verdict", "median tiles left", "median drops", "longest chain", "wall s"];

    /// <summary>
    /// Pairs by position with CsvCells. Interval and band are split into low and high columns here,
    /// where the table shows each as one cell.
    /// </summary>
    private static readonly string[] CSV_HEADERS =
    [
        "level", "difficulty", "bot", "games", "wins", "win_rate", "ci_low", "ci_high", "band_low", "band_high", "in_band",
        "median_tiles_left", "median_drops", "longest_chain", "wall_s",
    ];

    /// <summary>
    /// Keeps the decimal point whatever the machine's culture: a decimal comma would turn 0.5 into
    /// "0,500" and split one CSV cell into two.
    /// </summary>
    private static readonly CultureInfo INVARIANT = CultureInfo.InvariantCulture;

    public static string Table(IReadOnlyList<LevelStats> rows)
    {
        // The headers go in as the first row, so they count towards the widths and an empty list
        // still gives a header line.
        List<string[]> cells = [TABLE_HEADERS, .. rows.Select(TableCells)];
        // Each width is the longest cell of its column: under "games" (5 characters), 200 is
        // padded to two spaces and "200". A row with fewer cells than headers would throw here.
        int[] widths = [.. Enumerable.Range(0, TABLE_HEADERS.Length).Select(c => cells.Max(r => r[c].Length))];
        var text = new StringBuilder();
        foreach (string[] row in cells)
        {
            // The first two columns are text and align left; the rest align right so that digits
            // line up.
            text.AppendLine(string.Join("  ", row.Select((cell, c) => c < 2 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))).TrimEnd());
        }

        return text.ToString();
    }

    public static string Csv(IReadOnlyList<LevelStats> rows)
    {
        // Lines end in a bare \n on every platform, unlike the table, which uses the system's line
        // ending.
        var text = new StringBuilder();
        text.Append(string.Join(',', CSV_HEADERS)).Append('\n');
        foreach (LevelStats row in rows)
        {
            text.Append(string.Join(',', CsvCells(row))).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>One line for each level outside its band: "level 21: greedy 0.23 [0.21, 0.26], band 0.25–0.60".</summary>
    public static IEnumerable<string> OutOfBand(IReadOnlyList<LevelStats> rows) =>
        rows.Where(static r => r.InBand == false).Select(static r =>
            string.Create(INVARIANT, $"{r.Level.Label}: {r.Bot} {r.WinRate:0.00} {r.Interval}, band {r.Band}"));

    /// <summary>"N of M levels inside their bands", counting the levels that have a band for the bot.</summary>
    public static string BandSummary(IReadOnlyList<LevelStats> rows) =>
        $"{rows.Count(static r => r.InBand == true)} of {rows.Count(static r => r.InBand is not null)} levels inside their bands";

    /// <summary>
    /// A missing band or median shows as "-", so the column doesn't look blank. "0.#" drops a zero
    /// decimal: 12 stays "12", 12.5 stays "12.5".
    /// </summary>
    private static string[] TableCells(LevelStats row) =>
    [
        row.Level.Name,
        row.Level.Difficulty.ToString(),
        row.Games.ToString(INVARIANT),
        row.WinRate.ToString("0.000", INVARIANT),
        row.Interval.ToString(),
        row.Band?.ToString() ?? "-",
        row.Verdict,
        row.MedianTilesLeft is { } left ? left.ToString("0.#", INVARIANT) : "-",
        row.MedianDrops.ToString("0.#", INVARIANT),
        row.LongestChain.ToString(INVARIANT),
        row.MedianWallSeconds.ToString("0.0", INVARIANT),
    ];

    /// <summary>
    /// Missing values become empty cells rather than the table's "-", which keeps the later columns
    /// in place and numeric columns free of text.
    /// </summary>
    private static string[] CsvCells(LevelStats row) =>
    [
        row.Level.Name,
        row.Level.Difficulty.ToString(),
        row.Bot,
        row.Games.ToString(INVARIANT),
        row.Wins.ToString(INVARIANT),
        row.WinRate.ToString("0.000", INVARIANT),
        row.Interval.Low.ToString("0.000", INVARIANT),
        row.Interval.High.ToString("0.000", INVARIANT),
        row.Band?.Low.ToString("0.00", INVARIANT) ?? "",
        row.Band?.High.ToString("0.00", INVARIANT) ?? "",
        row.InBand switch { true => "yes", false => "no", null => "" },
        row.MedianTilesLeft?.ToString("0.#", INVARIANT) ?? "",
        row.MedianDrops.ToString("0.#", INVARIANT),
        row.LongestChain.ToString(INVARIANT),
        row.MedianWallSeconds.ToString("0.0", INVARIANT),
    ];
}

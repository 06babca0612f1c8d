/*
 * Draws one bar per row in list order, so a row's index is the x position shared by its bar, its
 * band's shading and its tick label. Save adds the shading while it collects the bars, then the
 * bars themselves, the axes and the legend, and writes the PNG last. COLOURS feeds both bars and
 * legend.
 */
using Dropwise.Game;
using ScottPlot;

namespace Dropwise;

/// <summary>The win rate of every simulated level as a bar in its difficulty's colour, over the band of the bot that played, as a PNG.</summary>
internal static class WinRateChart
{
    private static readonly Dictionary<LevelDifficulty, Color> COLOURS = new()
    {
        [LevelDifficulty.Easy] = Color.FromHex("#4CAF50"),
        [LevelDifficulty.Medium] = Color.FromHex("#FFA000"),
        [LevelDifficulty.Hard] = Color.FromHex("#D32F2F"),
    };

    public static void Save(IReadOnlyList<LevelStats> rows, string path, string title)
    {
        var plot = new Plot();
        var bars = new List<Bar>();
        for (int i = 0; i < rows.Count; i++)
        {
            LevelStats row = rows[i];
            // A difficulty without an entry in COLOURS throws KeyNotFoundException here, before
            // the PNG is written.
            Color colour = COLOURS[row.Level.Difficulty];
            if (row.Band is { } band)
            {
                // One unit wide, so neighbouring bands meet, while the 0.6-wide bar leaves its
                // band visible on both sides.
                var shade = plot.Add.Rectangle(i - 0.5, i + 0.5, band.Low, band.High);
                shade.FillStyle.Color = colour.WithAlpha(0.18);
                shade.LineStyle.Width = 0;
            }

            bars.Add(new Bar { Position = i, Value = row.WinRate, FillColor = colour, LineWidth = 0, Size = 0.6 });
        }

        plot.Add.Bars(bars);
        Tick[] ticks = [.. rows.Select((row, i) => new Tick(i, row.Level.Name))];
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        if (rows.Any(static r => r.Level.Name.Length > 3))
        {
            plot.Axes.Bottom.TickLabelStyle.Rotation = -45;
            plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;

            // Room for the slanted names, which the automatic layout does not leave.
            plot.Axes.Bottom.MinimumSize = 90;
        }

        // Bands span -0.5 to Count - 0.5, so 0.2 stays free at each end.
        plot.Axes.SetLimits(-0.7, rows.Count - 0.3, 0, 1.05);
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel("win rate (shaded: the bot's band)");
        foreach ((LevelDifficulty difficulty, Color colour) in COLOURS)
        {
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = difficulty.ToString(), FillColor = colour });
        }

        plot.ShowLegend(Edge.Right);
        // 15 rows or fewer give 800 px, 50 rows give 2200.
        plot.SavePng(path, Math.Max(800, 40 * rows.Count + 200), 500);
    }
}

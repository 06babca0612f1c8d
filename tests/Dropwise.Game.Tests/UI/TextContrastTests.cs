/*
 * Measures the contrast ratio of each text and background pair that TextPairs lists for the two
 * themes. One test holds every pair to a minimum that depends on its use; the other compares the
 * themes pair by pair.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.UI;

public sealed class TextContrastTests
{
    private static readonly Dictionary<string, UiTheme> THEMES = new()
    {
        [nameof(UiTheme.Standard)] = UiTheme.Standard,
        [nameof(UiTheme.HighContrast)] = UiTheme.HighContrast,
    };

    /// <summary>
    /// Cases carry names, which xunit can print, and the test looks the objects up again. That
    /// needs Where to be unique within a theme, since Single throws on a duplicate.
    /// </summary>
    public static TheoryData<string, string> Pairs
    {
        get
        {
            TheoryData<string, string> pairs = [];
            foreach ((string name, UiTheme theme) in THEMES)
            {
                foreach (TextPair pair in TextPairs.Of(theme))
                {
                    pairs.Add(name, pair.Where);
                }
            }

            return pairs;
        }
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_text_of_the_palette_reads_on_what_it_is_written_on(string theme, string where)
    {
        TextPair pair = TextPairs.Of(THEMES[theme]).Single(p => p.Where == where);
        // Body text needs 4.5:1, other uses 3:1.
        double needed = pair.Use == TextUse.Body ? 4.5 : 3.0;

        double ratio = TilePalette.ContrastRatio(pair.Text, pair.Background);

        Assert.True(ratio >= needed, $"{where}: {ratio:0.00}:1, below {needed}:1");
    }

    [Fact]
    public void The_high_contrast_theme_never_reads_weaker_than_the_standard_one()
    {
        // Zip matches by position and stops at the shorter list, so both themes must list their
        // pairs in the same order.
        foreach ((TextPair standard, TextPair high) in TextPairs.Of(UiTheme.Standard).Zip(TextPairs.Of(UiTheme.HighContrast)))
        {
            float before = TilePalette.ContrastRatio(standard.Text, standard.Background);
            // The 0.001 tolerance below absorbs float rounding where both themes use the same
            // colours.
            float after = TilePalette.ContrastRatio(high.Text, high.Background);

            Assert.True(after >= before - 0.001f, $"{standard.Where}: {after:0.00}:1 in high contrast, {before:0.00}:1 in standard");
        }
    }
}

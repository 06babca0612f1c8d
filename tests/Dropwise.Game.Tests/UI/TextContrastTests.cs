using Dropwise.Engine;

namespace Dropwise.Game.Tests.UI;

public sealed class TextContrastTests
{
    public static TheoryData<string> Pairs => [.. TextPairs.All.Select(p => p.Where)];

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_text_of_the_palette_reads_on_what_it_is_written_on(string where)
    {
        TextPair pair = TextPairs.All.Single(p => p.Where == where);
        double needed = pair.Use == TextUse.Body ? 4.5 : 3.0;

        double ratio = ContrastRatio(pair.Text, pair.Background);

        Assert.True(ratio >= needed, $"{where}: {ratio:0.00}:1, below {needed}:1");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21.0)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1.0)]
    [InlineData(1f, 1f, 1f, 0.9490196f, 0.64705884f, 0.22745098f, 2.06)]
    public void The_contrast_ratio_is_the_one_the_accessibility_guidelines_define(float r1, float g1, float b1, float r2, float g2, float b2, double ratio) =>
        Assert.Equal(ratio, ContrastRatio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);

    private static double ContrastRatio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}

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

        double ratio = TilePalette.ContrastRatio(pair.Text, pair.Background);

        Assert.True(ratio >= needed, $"{where}: {ratio:0.00}:1, below {needed}:1");
    }
}

/*
 * Checks how RichTextParser.Parse turns marked-up label text into a flat list of runs. The second
 * argument is the label's own size, against which a size tag becomes a scale. Whole runs are
 * compared, so a colour or scale left over from an earlier tag fails a test as surely as wrong
 * text.
 */
using Dropwise.Engine.Desktop;

namespace Dropwise.Engine.Desktop.Tests;

public class RichTextParserTests
{
    [Fact]
    public void Sprites_colours_sizes_and_line_breaks_become_runs()
    {
        // With a label size of 48, size=24 gives the scale 24 / 48 = 0.5. The inner run keeps the
        // red of the tag around it, and the closing tags bring "!" back to the defaults.
        List<RichTextRun> runs = RichTextParser.Parse("Buy <sprite name=coin> 50\n<color=#FF0000>now <size=24>small</size></color>!", 48f);

        Assert.Collection(runs,
            r => Assert.Equal(new RichTextRun(RichTextRunKind.Text, "Buy "), r),
            r => Assert.Equal(new RichTextRun(RichTextRunKind.Sprite, "coin"), r),
            r => Assert.Equal(new RichTextRun(RichTextRunKind.Text, " 50"), r),
            r => Assert.Equal(RichTextRunKind.LineBreak, r.Kind),
            r => Assert.Equal(new RichTextRun(RichTextRunKind.Text, "now ", new Color(1f, 0f, 0f)), r),
            r => Assert.Equal(new RichTextRun(RichTextRunKind.Text, "small", new Color(1f, 0f, 0f), 0.5f), r),
            r => Assert.Equal(new RichTextRun(RichTextRunKind.Text, "!"), r));
    }

    [Theory]
    [InlineData("<sprite name=\"heart\">", "heart")]
    [InlineData("<sprite  name=star >", "star")]
    public void Sprite_names_may_be_quoted_or_spaced(string text, string name)
    {
        RichTextRun run = Assert.Single(RichTextParser.Parse(text, 48f));
        Assert.Equal(new RichTextRun(RichTextRunKind.Sprite, name), run);
    }

    [Theory]
    [InlineData("a < b > c")]
    [InlineData("<b>bold</b>")]
    [InlineData("<color=#XYZ>x")]
    [InlineData("<sprite>")]
    [InlineData("unclosed <sprite name=coin")]
    public void Unknown_or_broken_tags_are_shown_as_written(string text)
    {
        // Assert.Single also demands that the literal text comes back in one piece: a rejected tag
        // must not split the run around it.
        RichTextRun run = Assert.Single(RichTextParser.Parse(text, 48f));
        Assert.Equal(new RichTextRun(RichTextRunKind.Text, text), run);
    }

    [Fact]
    public void A_percentage_size_scales_the_label_size_and_closing_tags_without_openers_are_harmless()
    {
        // A percentage is taken as a scale by itself, so 150% gives 1.5; read as a plain size it
        // would give 150 / 40 = 3.75.
        List<RichTextRun> runs = RichTextParser.Parse("<size=150%>big</size></color></size>end", 40f);

        Assert.Equal([new RichTextRun(RichTextRunKind.Text, "big", null, 1.5f), new RichTextRun(RichTextRunKind.Text, "end")], runs);
    }
}

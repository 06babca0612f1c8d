/*
 * Checks how the lines of a script become commands, and how a line that can't be read is reported.
 * Each command carries the number of its line, counted from 1 with comments and blank lines
 * included, so that later messages can point at the script. The first test compares whole commands
 * by value, and the second takes the start of the exception's message.
 */
using Dropwise.Engine;

namespace Dropwise.Tests;

public class ScriptParserTests
{
    [Fact]
    public void Every_command_parses_and_comments_and_blank_lines_are_skipped()
    {
        IReadOnlyList<ScriptCommand> commands = ScriptParser.Parse("s.txt",
        [
            "# a whole-line comment",
            "",
            "wait 0.5",
            "frames 30   # trailing comment",
            "click PlayButton",
            "tap 540 960",
            "press 10.5 20",
            "move 1080 1920",
            "release",
            "key escape",
            "drop 2",
            "screenshot out/shot one.png",
            "FOCUS Lost",
            "focus gained",
            "quit",
        ]);

        Assert.Equal(
        [
            new ScriptCommand(ScriptCommandKind.Wait, 3, 0.5),
            new ScriptCommand(ScriptCommandKind.Frames, 4, 30),
            new ScriptCommand(ScriptCommandKind.Click, 5, Text: "PlayButton"),
            new ScriptCommand(ScriptCommandKind.Tap, 6, X: 540, Y: 960),
            new ScriptCommand(ScriptCommandKind.Press, 7, X: 10.5f, Y: 20),
            new ScriptCommand(ScriptCommandKind.Move, 8, X: 1080, Y: 1920),
            new ScriptCommand(ScriptCommandKind.Release, 9),
            new ScriptCommand(ScriptCommandKind.Key, 10, Key: Key.Escape),
            new ScriptCommand(ScriptCommandKind.Drop, 11, 2),
            new ScriptCommand(ScriptCommandKind.Screenshot, 12, Text: "out/shot one.png"),
            new ScriptCommand(ScriptCommandKind.Focus, 13, 0),
            new ScriptCommand(ScriptCommandKind.Focus, 14, 1),
            new ScriptCommand(ScriptCommandKind.Quit, 15),
        ], commands);
    }

    /// <summary>
    /// NaN needs a row of its own because it is a valid double and no comparison with zero would
    /// catch it. "key 3" and "key None" guard against a plain enum parse, which accepts numbers and
    /// the None member.
    /// </summary>
    [Theory]
    [InlineData("hop", "unknown command \"hop\"")]
    [InlineData("wait", "\"wait\" takes SECONDS")]
    [InlineData("wait -1", "wait takes seconds")]
    [InlineData("wait soon", "wait takes seconds")]
    [InlineData("wait NaN", "wait takes seconds")]
    [InlineData("frames 1.5", "frames takes a whole number")]
    [InlineData("frames -3", "frames takes a whole number")]
    [InlineData("tap 540", "\"tap\" takes X Y")]
    [InlineData("tap 2600 10", "X must be a number from 0 to 2592")]
    [InlineData("press 10 -5", "Y must be a number from 0 to 2400")]
    [InlineData("release now", "\"release\" takes nothing")]
    [InlineData("key Hyper", "unknown key \"Hyper\"")]
    [InlineData("key 3", "unknown key \"3\"")]
    [InlineData("key None", "unknown key \"None\"")]
    [InlineData("drop left", "drop takes a column number")]
    [InlineData("drop -1", "drop takes a column number")]
    [InlineData("screenshot", "screenshot takes FILE")]
    [InlineData("focus maybe", "focus takes lost or gained")]
    [InlineData("click", "\"click\" takes NAME")]
    [InlineData("quit now", "\"quit\" takes nothing")]
    public void A_bad_line_is_refused_with_the_file_line_and_problem(string line, string problem)
    {
        // The bad line comes third, after a good one and a comment, so a count that skipped
        // comments would report 2.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("play.txt", ["frames 1", "# note", line]));

        Assert.StartsWith($"play.txt:3: {problem}", e.Message);
    }
}

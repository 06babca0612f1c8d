using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Tests;

/// <summary>
/// Each test makes a runtime of its own, which becomes the process's current one: one at a time with the other
/// tests that build the game here, whose profile would otherwise read and save through this empty runtime.
/// </summary>
[Collection(ProgramCollection.NAME)]
public class ScriptRunnerDropTests
{
    private sealed class Target(Runtime runtime) : IScriptTarget
    {
        public Runtime Runtime => runtime;

        /// <summary>
        /// A drop script asks for no screenshot, so a call here is an error and throws.
        /// </summary>
        public void RequestScreenshot(string path, Action<string> onFailed) => throw new InvalidOperationException();
    }

    private sealed class FakeDrop : IDropAutomation
    {
        public bool CanAim { get; set; }

        public int ColumnCount => 5;

        public Vector2 HandPosition => new(540f, 600f);

        /// <summary>
        /// Columns lie 200 apart from x = 140, so column 4 is at 140 + 4 * 200 = 940, the x the
        /// drag must end on.
        /// </summary>
        public Vector2 AimPosition(int column) => new(140f + column * 200f, 600f);
    }

    [Fact]
    public void Drop_waits_until_the_tile_can_be_aimed_then_drags_from_the_hand_to_the_column_and_lets_go()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Empty", 0, _ => { });
        host.Boot();
        var drop = new FakeDrop();
        var runner = new ScriptRunner("s.txt", ScriptParser.Parse("s.txt", ["drop 4"]), new Target(host.Runtime), _ => drop);
        var seen = new List<(Vector2 Position, bool Held)>();

        for (int frame = 0; frame < 3; frame++)
        {
            Assert.True(runner.BeforeFrame());
            Assert.False(host.Runtime.Input.Source.PointerButtonHeld);
            host.Step();
        }

        drop.CanAim = true;
        while (runner.BeforeFrame())
        {
            seen.Add((host.Runtime.Display.ScreenToReference(host.Runtime.Input.Source.PointerPosition), host.Runtime.Input.Source.PointerButtonHeld));
            host.Step();
        }

        Assert.Null(runner.Failure);
        Assert.Equal((new Vector2(540f, 600f), true), seen[0]);
        Assert.Contains(seen, s => s.Held && s.Position == new Vector2(940f, 600f));
        Assert.Equal((new Vector2(940f, 600f), false), seen[^1]);
        Assert.All(seen.Take(seen.Count - 1), s => Assert.True(s.Held));
    }

    [Theory]
    [InlineData(false, 0, "s.txt:1: drop needs the game scene's tiles")]
    [InlineData(true, 5, "s.txt:1: the board has columns 0 to 4, not 5")]
    public void Drop_fails_with_its_line_without_a_hook_or_beyond_the_board(bool registerHook, int column, string failure)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Empty", 0, _ => { });
        host.Boot();
        // Without a hook of its own the runner looks for the game scene's tiles, and this runtime has none.
        Func<Runtime, IDropAutomation?>? hook = registerHook ? _ => new FakeDrop { CanAim = true } : null;

        var runner = new ScriptRunner("s.txt", ScriptParser.Parse("s.txt", [$"drop {column}"]), new Target(host.Runtime), hook);

        Assert.False(runner.BeforeFrame());
        Assert.StartsWith(failure, runner.Failure);
    }
}

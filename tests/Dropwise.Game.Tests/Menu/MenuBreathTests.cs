using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.Menu;

[Collection("Game")]
public sealed class MenuBreathTests
{
    /// <summary>
    /// The PLAY button breathes and the focus ring on it glows: both move on at most every other frame, on the
    /// same frames, so the frames between look like the one before; and both still go all the way out and back.
    /// </summary>
    [Fact]
    public void The_play_button_and_its_focus_ring_breathe_together_on_every_other_frame()
    {
        using var shell = new ShellTestHost();
        shell.BootMenu();
        shell.Host.Step(10);
        Transform play = shell.Find("PlayButton").Transform;
        CanvasGroup ring = shell.Find("FocusRing").RequireComponent<CanvasGroup>();

        var looks = new List<(float Scale, float Alpha)>();
        for (int frame = 0; frame < 2 * 60; frame++)
        {
            shell.Host.Step();
            looks.Add((play.LocalScale.X, ring.Alpha));
        }

        // Either may hold still across a step at the top or bottom of its breath, so what is checked is that
        // nothing moves on two frames running.
        int changes = 0;
        bool movedBefore = false;
        for (int i = 1; i < looks.Count; i++)
        {
            bool moved = looks[i] != looks[i - 1];
            Assert.False(moved && movedBefore, $"frames {i - 1} and {i} both moved");
            changes += moved ? 1 : 0;
            movedBefore = moved;
        }

        Assert.InRange(changes, 50, 60);
        Assert.InRange(looks.Max(l => l.Scale), 1.045f, 1.05f);
        Assert.InRange(looks.Min(l => l.Scale), 1f, 1.005f);
        Assert.InRange(looks.Min(l => l.Alpha), ViewFocus.RING_LOW_ALPHA, ViewFocus.RING_LOW_ALPHA + 0.01f);
    }
}

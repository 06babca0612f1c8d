namespace Dropwise.Game.Tests.UI.Layout;

/// <summary>
/// Text that can be read: in windows of 540 x 960 and more (960 x 540 and more when wide) no text shown stands
/// less than 11 pixels tall (its capital letters); smaller windows drop the secondary labels that would.
/// </summary>
[Collection("Game")]
public sealed class TextSizeTests
{
    private const float MIN_PIXELS = SecondaryLabel.MIN_PIXELS;

    private static readonly (int Width, int Height)[] _readable =
    [
        (540, 960), (600, 1066), (720, 1280), (800, 1000), (849, 1000), (850, 1000), (960, 1000), (1080, 1920),
        (960, 540), (1280, 720), (1280, 1024), (1366, 768), (1920, 1080), (2560, 1080), (3840, 2160),
    ];

    private static readonly (int Width, int Height)[] _small = [(360, 640), (400, 1000), (640, 360), (800, 600), (1200, 500)];

    [Fact]
    public void No_text_of_the_menu_or_its_popups_is_too_small_to_read()
    {
        var failures = new List<string>();
        ScreenTour.Menu([.. _readable, .. _small], (host, at) => CheckReadable(host, at, failures));
        Assert.True(failures.Count == 0, string.Join('\n', failures.Take(40)));
    }

    [Fact]
    public void No_text_of_a_level_or_its_views_is_too_small_to_read()
    {
        var failures = new List<string>();
        ScreenTour.Level([.. _readable, .. _small], (host, at) => CheckReadable(host, at, failures));
        Assert.True(failures.Count == 0, string.Join('\n', failures.Take(40)));
    }

    /// <summary>At a readable size every text counts; below it only what is left on screen must be, but for the few that can't be dropped.</summary>
    private static void CheckReadable(Dropwise.Engine.HeadlessHost host, string at, List<string> failures)
    {
        Dropwise.Engine.Display display = host.Runtime.Display;
        bool readable = display.Shape == Dropwise.Engine.ScreenShape.Portrait
            ? display.ScreenWidth >= 540 && display.ScreenHeight >= 960
            : display.ScreenWidth >= 960 && display.ScreenHeight >= 540;
        foreach ((Dropwise.Engine.TextLabel label, _, float pixels) in VisibleUi.Labels(host.Runtime))
        {
            if (pixels < MIN_PIXELS && (readable || label.GetComponent<SecondaryLabel>() is not null))
            {
                failures.Add($"{at}: \"{label.Text}\" ({VisibleUi.PathOf(label.GameObject)}) is {pixels:F1} px tall");
            }
        }
    }
}

/*
 * Drives the menu and then the first level while saves fail, and checks that the save-problem
 * banner overlaps no visible button or label. CheckClear runs once per screen, steps the window
 * through the listed sizes and, when the guide is up, has CheckGuideOnColumn compare its ring with
 * the board. Both add to one failure list, asserted after the level's pass. The failing stream
 * wrapper is static state that outlives the shell, so it has to be cleared before other tests
 * save.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.UI.Layout;

/// <summary>The save-problem banner takes a strip of its own at the top: no button or caption of the menu or a level lies under it.</summary>
[Collection("Game")]
public sealed class BannerSpaceTests : IDisposable
{
    /// <summary>
    /// The last size stays in force after CheckClear returns, so Play is tapped, and the final
    /// inset and pause button are checked, at 1200x500.
    /// </summary>
    private static readonly (int Width, int Height)[] _windows = [(540, 960), (1080, 1920), (400, 1000), (1000, 1000), (1280, 720), (1200, 500)];

    private readonly ShellTestHost _shell = new();

    public void Dispose()
    {
        // Needed even though the test clears it itself: a failed assert leaves the test before
        // that line.
        SaveFileStore.WriteStreamWrapper = null;
        _shell.Dispose();
    }

    [Fact]
    public void While_the_banner_shows_the_screens_lay_out_below_it_and_take_the_strip_back_after()
    {
        _shell.BootMenu();
        SaveFileStore.WriteStreamWrapper = _ => throw new IOException("No space left on device", 28);
        UserController.SavePlayerData();
        _shell.Host.StepSeconds(SaveProblemBanner.FADE_SECONDS);
        var failures = new List<string>();
        CheckClear("menu", failures);

        _shell.Tap("PlayButton");
        _shell.Host.StepSeconds(4);
        Assert.NotNull(LevelController.Instance);
        // Without the guide on screen CheckClear would skip the ring check silently, so its
        // presence is asserted first.
        Assert.True(LevelController.Instance.TutorialHandler!.TutorialView.Enabled, "the first level's guide shows");
        CheckClear("level", failures);
        Assert.True(failures.Count == 0, string.Join('\n', failures));

        SaveFileStore.WriteStreamWrapper = null;
        UserController.SavePlayerData();
        // A save that succeeds takes the banner down; the extra 0.05 s steps past the end of the
        // fade, since the inset must be exactly 0.
        _shell.Host.StepSeconds(SaveProblemBanner.FADE_SECONDS + 0.05);
        Assert.Equal(0f, _shell.Runtime.Display.TopInset);
        ReferenceRect pause = _shell.Find("PauseButton").RequireComponent<RectTransform>().GetReferenceRect();
        // Y grows upwards here, so a top edge above frame height minus strip height means the
        // button is back in the strip's space.
        Assert.True(pause.Top > _shell.Runtime.Display.FrameHeight - SaveBannerTemplate.STRIP_HEIGHT, $"the pause button stays low at {pause}");
    }

    private void CheckClear(string screen, List<string> failures)
    {
        foreach ((int width, int height) in _windows)
        {
            _shell.Runtime.Display.Resize(width, height);
            _shell.Host.Step();
            string at = $"{screen} at {width}x{height}";
            ReferenceRect banner = _shell.Find("Strip").RequireComponent<RectTransform>().GetReferenceRect();
            var covered = VisibleUi.Buttons(_shell.Runtime).Select(b => (b.Button.GameObject, b.Rect))
                .Concat(VisibleUi.Labels(_shell.Runtime).Where(l => !IsBanner(l.Label.GameObject)).Select(l => (l.Label.GameObject, l.Rect)));
            foreach ((GameObject obj, ReferenceRect rect) in covered)
            {
                if (!IsBanner(obj) && rect.Overlaps(banner))
                {
                    failures.Add($"{at}: the banner at {banner} covers {VisibleUi.PathOf(obj)} at {rect}");
                }
            }

            if (_shell.Runtime.Find("TutorialFrame")?.Transform.Find("Highlight") is { } highlight)
            {
                CheckGuideOnColumn(highlight.GameObject, at, failures);
            }
        }
    }

    /// <summary>The first level's guide rings the column it asks for, however the world moved under the banner.</summary>
    private void CheckGuideOnColumn(GameObject highlight, string at, List<string> failures)
    {
        Camera camera = Camera.FindMain(_shell.Runtime)!;
        Board board = LevelController.Instance.Board;
        (_, int rows) = board.GetSize();
        // Column c is taken at the board's X plus c, and the middle row at half of rows - 1: with
        // 9 rows that is 4 units above row 0.
        float column = board.Transform.Position.X + LevelDatabaseLoader.TutorialMoves[0];
        float middle = board.Transform.Position.Y + (rows - 1) / 2f;
        // ToLayout brings the camera's point into the space GetReferenceRect uses; the two are
        // compared with a tolerance of 2 units.
        System.Numerics.Vector2 expected = _shell.Runtime.Display.ToLayout(camera.WorldToReference(new System.Numerics.Vector3(column, middle, 0f)));
        System.Numerics.Vector2 ring = highlight.RequireComponent<RectTransform>().GetReferenceRect().Center;
        if (System.Numerics.Vector2.Distance(expected, ring) > 2f)
        {
            failures.Add($"{at}: the guide's ring at {ring} is off its column's middle at {expected}");
        }
    }

    /// <summary>
    /// Matches on the start of the path, so the banner's children count as banner too.
    /// </summary>
    private static bool IsBanner(GameObject obj) => VisibleUi.PathOf(obj).StartsWith(SaveProblemBanner.OBJECT_NAME, StringComparison.Ordinal);
}

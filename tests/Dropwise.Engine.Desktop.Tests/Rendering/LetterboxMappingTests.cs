using System.Numerics;
using Dropwise.Engine;
using Dropwise.Engine.Desktop;

namespace Dropwise.Engine.Desktop.Tests;

public class LetterboxMappingTests
{
    /// <summary>A window size, a pointer in window pixels, and where it lands in the reference frame and the world.</summary>
    [Theory]
    [InlineData(540, 960, 270, 480, 540, 960, 0, 0, true)] // exact half size: centre to centre
    [InlineData(540, 960, 1, 1, 2, 2, -2.802083f, 4.989583f, true)] // near the top-left corner
    [InlineData(3000, 1000, 1500, 1, 1296, 1.08f, 0, 4.99f, true)] // wider than 2.4:1: a 2592 x 1080 frame, bars left and right
    [InlineData(3000, 1000, 100, 500, -216, 540, -14, 0, false)] // on the left bar
    [InlineData(1000, 3000, 500, 100, 540, -312, 0, 6.3f, false)] // taller than the tallest frame (1080 x 2400): on the top bar
    [InlineData(1000, 3000, 500, 1500, 540, 1200, 0, 0, true)] // tall window: centre
    [InlineData(1600, 2000, 1550, 1000, 1440, 960, 3.75f, 0, false)] // 4:5, past the widest portrait frame (3:4): the right bar starts here
    [InlineData(1600, 2000, 1590, 100, 1478.4f, 96, 3.95f, 4.5f, false)] // on the right bar
    public void Window_pixels_map_to_reference_and_world_and_bars_hit_nothing(
        int width, int height, float screenX, float screenY, float referenceX, float referenceY, float worldX, float worldY, bool hitsUi)
    {
        var host = new HeadlessHost();
        Runtime runtime = host.Runtime;
        Camera? camera = null;
        runtime.Scenes.Register("Frame", 0, _ =>
        {
            camera = runtime.CreateObject("Camera").AddComponent<Camera>();
            GameObject canvas = runtime.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            GameObject cover = canvas.CreateChild("Cover");
            cover.AddComponent<RectTransform>().Stretch();
            cover.AddComponent<Image>();
        });
        host.Boot();
        host.Step();
        runtime.Display.Resize(width, height);

        Vector2 reference = runtime.Display.ScreenToReference(new Vector2(screenX, screenY));
        Vector3 world = camera!.ScreenToWorld(new Vector3(screenX, screenY, 0f));
        var hits = new List<Graphic>();
        runtime.Ui.RaycastAll(new Vector2(screenX, screenY), hits);

        Assert.Equal(referenceX, reference.X, 0.01f);
        Assert.Equal(referenceY, reference.Y, 0.01f);
        Assert.Equal(worldX, world.X, 0.001f);
        Assert.Equal(worldY, world.Y, 0.001f);
        Assert.Equal(hitsUi, hits.Count > 0);

        // The drawing transform takes the reference point back to the same window pixel.
        Vector2 drawn = Vector2.Transform(reference, ToNumerics(LetterboxMapping.ReferenceToScreen(runtime.Display)));
        Assert.Equal(screenX, drawn.X, 0.01f);
        Assert.Equal(screenY, drawn.Y, 0.01f);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(3000, 1000, 300, 0, 2400, 1000)]
    [InlineData(1000, 3000, 0, 389, 1000, 2222)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_frame_covers_the_letterboxed_pixels(int width, int height, int left, int top, int frameWidth, int frameHeight)
    {
        var display = new Display();
        display.Resize(width, height);

        Microsoft.Xna.Framework.Rectangle frame = LetterboxMapping.FramePixels(display);

        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(left, top, frameWidth, frameHeight), frame);
    }

    private static Matrix4x4 ToNumerics(Microsoft.Xna.Framework.Matrix m) =>
        new(m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);
}

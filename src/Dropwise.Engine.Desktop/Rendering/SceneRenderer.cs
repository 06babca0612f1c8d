/*
 * Turns the runtime's object trees into an ordered list of textured quads on each Draw call and
 * hands that list to the frame presenter. Order in the list is paint order, so whatever is
 * recorded later covers what came before. World components are first gathered into a flat list and
 * sorted, whereas canvas elements are recorded straight from a recursive walk. The scratch
 * collections, the current list and the frame height are fields shared by the helpers, which
 * therefore work only inside a Draw call. Whoever swaps the window must report it through Swapped,
 * WindowSpoilt and FrameLost, since the presenter decides from those calls what it may skip.
 */
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Draws the runtime's scene into the window: the camera's background over the letterboxed frame, world
/// sprites, trails and world text in sorting order, then the UI canvases in draw order. Everything is recorded in
/// reference coordinates, then drawn through one letterbox transform, clipped to the frame, by the frame presenter
/// (which draws only what changed since the last frame).
/// </summary>
internal sealed class SceneRenderer : IRenderer, IDisposable
{
    private readonly TextureCache _textures;
    private readonly TextDrawer _text;
    private readonly SpriteLookup _sprites;
    private readonly FramePresenter _presenter;
    private readonly List<WorldItem> _world = [];
    private readonly List<Canvas> _canvases = [];
    private readonly Stack<Transform> _walk = new();
    /// <summary>
    /// Null until the first Draw; each frame takes it anew from the presenter, which swaps two
    /// lists, so a reference must not be kept across frames.
    /// </summary>
    private DrawList _list = null!;
    /// <summary>
    /// Collection order within the frame, which breaks ties between equal sorting orders.
    /// </summary>
    private int _sequence;

    /// <summary>The reference frame's height this frame, for turning the layout's y-up rectangles into draw positions.</summary>
    private float _frameHeight = Display.REFERENCE_HEIGHT;

    public SceneRenderer(GraphicsDevice device, FontStashSharp.FontSystem? fonts)
    {
        _textures = new TextureCache(device);
        _text = new TextDrawer(fonts);
        _sprites = new SpriteLookup(_textures);
        // The presenter recognises opaque fills by comparing textures by reference, so it must get
        // the same white texture that FillReference draws with.
        _presenter = new FramePresenter(device, _textures.White);
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <inheritdoc cref="FramePresenter.ReuseUnchangedFrames"/>
    public bool ReuseUnchangedFrames
    {
        get => _presenter.ReuseUnchangedFrames;
        set => _presenter.ReuseUnchangedFrames = value;
    }

    public FrameStats LastFrame => _presenter.LastFrame;

    /// <inheritdoc cref="FramePresenter.Swapped"/>
    public void Swapped() => _presenter.Swapped();

    /// <inheritdoc cref="FramePresenter.WindowSpoilt"/>
    public void WindowSpoilt() => _presenter.WindowSpoilt();

    /// <inheritdoc cref="FramePresenter.FrameLost"/>
    public void FrameLost() => _presenter.FrameLost();

    public void Draw(Runtime runtime)
    {
        Display display = runtime.Display;
        // Set before anything is recorded, because the text calls pass this lookup on to the text
        // drawer.
        _sprites.Runtime = runtime;
        _frameHeight = display.FrameHeight;
        Camera? camera = Camera.FindMain(runtime);
        // Without a main camera the frame is black and the world is left out, but the interface is
        // still drawn.
        Color background = camera?.BackgroundColor ?? Color.Black;

        _list = _presenter.Begin();
        // Recorded first so that everything else lies over it; a fully transparent background adds
        // no quad.
        FillReference(0f, 0f, display.FrameWidth, display.FrameHeight, background);
        if (camera is not null)
        {
            DrawWorld(runtime, camera);
        }

        DrawInterface(runtime);
        // The background goes along a second time because the presenter clears the bars with it
        // and redraws the whole window when it changes or isn't opaque.
        _presenter.Present(ColorConversion.ToPremultiplied(background), LetterboxMapping.ReferenceToScreen(display), LetterboxMapping.FramePixels(display));
        FramesDrawn++;
    }

    private void DrawWorld(Runtime runtime, Camera camera)
    {
        _world.Clear();
        _sequence = 0;
        CollectWorld(runtime.Scenes.ActiveScene.RootList);
        // Collected second, so at equal sorting orders persistent objects lie over those of the
        // active scene.
        CollectWorld(runtime.Scenes.PersistentScene.RootList);

        // List.Sort isn't stable, so the sequence decides ties: orders 5, 0, 5 with sequences 0,
        // 1, 2 are drawn as 1, 0, 2.
        _world.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
        float unitsPerReference = camera.UnitsPerReference;
        float pixelsPerReference = runtime.Display.Scale;
        foreach (WorldItem item in _world)
        {
            switch (item.Component)
            {
                case SpriteRenderer sprite:
                    DrawWorldSprite(camera, sprite, unitsPerReference);
                    break;
                case TrailRenderer trail:
                    DrawTrail(camera, trail, unitsPerReference);
                    break;
                case WorldText text:
                    DrawWorldText(camera, text, unitsPerReference, pixelsPerReference);
                    break;
            }
        }
    }

    /// <summary>Every drawable world component under <paramref name="roots"/>, depth first in child order.</summary>
    private void CollectWorld(List<GameObject> roots)
    {
        _walk.Clear();
        // Pushed last to first, since the stack reverses them: roots A, B, C go in as C, B, A and
        // A is visited first.
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            _walk.Push(roots[i].Transform);
        }

        while (_walk.Count > 0)
        {
            GameObject obj = _walk.Pop().GameObject;
            // Skipping here also drops the whole subtree, because the children are pushed only
            // further down.
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }

            List<Component> components = obj.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                Component component = components[i];
                // A null order means the component isn't drawn. The draw methods rely on these
                // filters: a sprite renderer has its sprite, and a trail has the two points a
                // segment needs.
                int? order = component switch
                {
                    SpriteRenderer { IsActiveAndEnabled: true, Sprite: not null } s => s.SortingOrder,
                    TrailRenderer { IsActiveAndEnabled: true, PointCount: > 1 } t => t.SortingOrder,
                    WorldText { IsActiveAndEnabled: true } w when w.Text.Length > 0 => w.SortingOrder,
                    _ => null,
                };
                if (order is { } sortingOrder)
                {
                    _world.Add(new WorldItem(sortingOrder, _sequence++, component));
                }
            }

            List<Transform> children = obj.Transform.ChildList;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                _walk.Push(children[i]);
            }
        }
    }

    private void DrawWorldSprite(Camera camera, SpriteRenderer renderer, float unitsPerReference)
    {
        Sprite sprite = renderer.Sprite!;
        Color color = renderer.Color;
        if (color.A <= 0f)
        {
            return;
        }

        Transform transform = renderer.Transform;
        System.Numerics.Vector3 scale = transform.LossyScale;
        System.Numerics.Vector2 centre = camera.WorldToReference(transform.Position);
        // Reference units per sprite pixel: at 100 pixels per unit and 0.005 world units per
        // reference unit, 1 / (100 * 0.005) = 2.
        float referencePerPixel = 1f / (sprite.PixelsPerUnit * unitsPerReference);
        // A negative scale mirrors the sprite. The sign becomes a flip here because only the
        // magnitude goes into the quad's scale.
        SpriteEffects effects = (scale.X < 0f ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (scale.Y < 0f ? SpriteEffects.FlipVertically : SpriteEffects.None);
        Texture2D texture = _textures.Get(sprite);
        // The angle is negated because reference coordinates run y down, and turned from degrees
        // to radians. With the origin at half the sprite's size, the position is its centre and
        // the turn goes round it.
        _list.Add(texture, new XnaVector2(centre.X, centre.Y), null, ColorConversion.ToPremultiplied(color),
            -transform.RotationZ * MathF.PI / 180f, new XnaVector2(sprite.Width / 2f, sprite.Height / 2f),
            new XnaVector2(MathF.Abs(scale.X) * referencePerPixel, MathF.Abs(scale.Y) * referencePerPixel), effects);
    }

    /// <summary>
    /// One quad per pair of neighbouring points, so n points give at most n - 1 quads; each takes
    /// its width and colour from the mean age of its two ends.
    /// </summary>
    private void DrawTrail(Camera camera, TrailRenderer trail, float unitsPerReference)
    {
        TrailPoint previous = trail.GetPoint(0);
        for (int i = 1; i < trail.PointCount; i++)
        {
            TrailPoint next = trail.GetPoint(i);
            System.Numerics.Vector2 from = camera.WorldToReference(previous.Position);
            System.Numerics.Vector2 to = camera.WorldToReference(next.Position);
            System.Numerics.Vector2 segment = to - from;
            float length = segment.Length();
            float age = (previous.Age + next.Age) / 2f;
            float width = trail.WidthAt(age) / unitsPerReference;
            Color color = trail.ColorAt(age);
            // A segment this short has no useful direction and would cover next to nothing.
            if (length > 0.01f && width > 0f && color.A > 0f)
            {
                // The origin sits at the middle of the quad's left edge, so it starts at one point
                // and turns towards the next with half its width on either side. Length and width
                // serve as scales, which relies on the white texture being one pixel square.
                _list.Add(_textures.White, new XnaVector2(from.X, from.Y), null, ColorConversion.ToPremultiplied(color),
                    MathF.Atan2(segment.Y, segment.X), new XnaVector2(0f, 0.5f), new XnaVector2(length, width), SpriteEffects.None);
            }

            previous = next;
        }
    }

    private void DrawWorldText(Camera camera, WorldText text, float unitsPerReference, float pixelsPerReference)
    {
        float scale = MathF.Abs(text.Transform.LossyScale.Y);
        float size = text.FontSize * scale / unitsPerReference;
        System.Numerics.Vector2 centre = camera.WorldToReference(text.Transform.Position);
        // World text has no rectangle of its own, so it gets a box centred on its position, 20
        // sizes wide and 4 high: size 40 gives 800 by 160, starting 400 left of and 80 above the
        // centre.
        _text.Draw(_list, _sprites, text.Text, size, TextAlignment.Center, centre.X - size * 10f, centre.Y - size * 2f, size * 20f, size * 4f,
            text.Color, pixelsPerReference, text.OutlineWidth * scale / unitsPerReference, text.OutlineColor);
    }

    private void DrawInterface(Runtime runtime)
    {
        runtime.Ui.GetCanvasesInDrawOrder(_canvases);
        float pixelsPerReference = runtime.Display.Scale;
        foreach (Canvas canvas in _canvases)
        {
            DrawElement(canvas.GameObject, pixelsPerReference, isRoot: true);
        }
    }

    /// <summary>
    /// Records an element before its children, so children lie over their parent and later siblings
    /// over earlier ones.
    /// </summary>
    private void DrawElement(GameObject obj, float pixelsPerReference, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        // A disabled canvas further down hides its whole subtree, even where the objects in it are
        // active. The root is exempt, as the canvas list already chose it.
        if (!isRoot && obj.GetComponent<Canvas>() is { Enabled: false })
        {
            return;
        }

        List<Component> components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { IsActiveAndEnabled: true, Draws: true } image:
                    DrawImage(image);
                    break;
                case TextLabel { IsActiveAndEnabled: true, Draws: true } label:
                    DrawLabel(label, pixelsPerReference);
                    break;
            }
        }

        List<Transform> children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            DrawElement(children[i].GameObject, pixelsPerReference, isRoot: false);
        }
    }

    private void DrawImage(Image image)
    {
        Color color = image.DrawColor;
        if (color.A <= 0f || image.FillAmount <= 0f)
        {
            return;
        }

        ReferenceRect rect = image.Rect.GetReferenceRect();
        float left = rect.Left, top = rect.TopYDown(_frameHeight), width = rect.Width, height = rect.Height;
        Sprite? sprite = image.Sprite;
        if (sprite is null)
        {
            // With no sprite the fill is a plain rectangle: a horizontal fill of 0.25 on a width
            // of 200 keeps the left 50, a vertical one keeps the bottom quarter.
            FillReference(left, top, width * Fill(image, ImageFill.Horizontal), height, color, bottomFill: Fill(image, ImageFill.Vertical));
            return;
        }

        if (image.PreserveAspect)
        {
            // The smaller ratio fits the sprite inside the rectangle, centred: 100 by 50 in 200 by
            // 200 gives min(2, 4) = 2, so it is drawn 200 by 100, moved 50 down.
            float fit = MathF.Min(width / sprite.Width, height / sprite.Height);
            left += (width - sprite.Width * fit) / 2f;
            top += (height - sprite.Height * fit) / 2f;
            width = sprite.Width * fit;
            height = sprite.Height * fit;
        }

        Texture2D texture = _textures.Get(sprite);
        var tint = ColorConversion.ToPremultiplied(color);
        // Only a full image keeps its border; a partly filled one is cut from the plainly
        // stretched sprite below.
        if (image.FillAmount >= 1f && sprite.Border != default)
        {
            NineSlice.Draw(_list, texture, sprite.Border, left, top, width, height, tint, _textures.HasHollowCentre(sprite));
            return;
        }

        float fillX = Fill(image, ImageFill.Horizontal);
        float fillY = Fill(image, ImageFill.Vertical);
        // A vertical fill keeps the bottom rows: 64 rows at 0.25 leave 16, read from row 48. Drawn
        // 128 high, they start 96 below the top.
        int sourceHeight = (int)MathF.Round(sprite.Height * fillY);
        var source = new XnaRectangle(0, sprite.Height - sourceHeight, (int)MathF.Round(sprite.Width * fillX), sourceHeight);
        // A small fill can round to no pixels at all.
        if (source.Width <= 0 || source.Height <= 0)
        {
            return;
        }

        _list.Add(texture, new XnaVector2(left, top + height * (1f - fillY)), source, tint, 0f, XnaVector2.Zero,
            new XnaVector2(width / sprite.Width, height / sprite.Height), SpriteEffects.None);
    }

    /// <summary>
    /// The axis the image doesn't fill along gives 1, so callers can ask for both and multiply
    /// without checking the method.
    /// </summary>
    private static float Fill(Image image, ImageFill method) => image.FillMethod == method ? Math.Clamp(image.FillAmount, 0f, 1f) : 1f;

    private void DrawLabel(TextLabel label, float pixelsPerReference)
    {
        ReferenceRect rect = label.Rect.GetReferenceRect();
        float scale = MathF.Abs(label.Transform.LossyScale.Y);
        // Label sizes are already in reference units, so unlike world text they are scaled by the
        // transform alone, not by the camera.
        _text.Draw(_list, _sprites, label.Text, label.FontSize * scale, label.Alignment, rect.Left, rect.TopYDown(_frameHeight), rect.Width, rect.Height,
            label.DrawColor, pixelsPerReference, label.OutlineWidth * scale, label.OutlineColor);
    }

    private void FillReference(float left, float top, float width, float height, Color color, float bottomFill = 1f)
    {
        if (color.A <= 0f || width <= 0f || height <= 0f)
        {
            return;
        }

        float shown = height * bottomFill;
        // The unfilled part is left off at the top, so the bottom edge stays put whatever the
        // fill.
        _list.Add(_textures.White, new XnaVector2(left, top + height - shown), null, ColorConversion.ToPremultiplied(color), 0f,
            XnaVector2.Zero, new XnaVector2(width, shown), SpriteEffects.None);
    }

    public void Dispose()
    {
        // The presenter goes first, as it draws with the cache's white texture; it doesn't dispose
        // that texture itself.
        _presenter.Dispose();
        _textures.Dispose();
        _text.Dispose();
    }

    private readonly record struct WorldItem(int SortingOrder, int Sequence, Component Component);
}

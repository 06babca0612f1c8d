using Dropwise.Engine;

namespace Dropwise;

/// <summary>Paints the pictures the first frame shows, so that frame only has to upload them.</summary>
internal static class SpriteWarmer
{
    /// <summary>
    /// Only what is active and enabled: a picture no one shows yet would hold its pixels in memory until it is
    /// first drawn. They are few, so one thread paints them: workers of their own would only be started for it.
    /// </summary>
    public static void PaintShownSprites(Runtime runtime)
    {
        var images = new List<Image>();
        var renderers = new List<SpriteRenderer>();
        var sprites = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (GameObject root in runtime.AllRoots())
        {
            root.GetComponentsInChildren(images, includeInactive: false);
            root.GetComponentsInChildren(renderers, includeInactive: false);
        }

        foreach (Image image in images)
        {
            if (image is { IsActiveAndEnabled: true, Draws: true, Sprite: { } sprite })
            {
                sprites.Add(sprite);
            }
        }

        foreach (SpriteRenderer renderer in renderers)
        {
            if (renderer is { IsActiveAndEnabled: true, Sprite: { } sprite })
            {
                sprites.Add(sprite);
            }
        }

        foreach (Sprite sprite in sprites)
        {
            sprite.GetPixels();
        }
    }
}

using Dropwise.Engine;

namespace Dropwise;

/// <summary>Paints the pictures the loaded scenes show, in parallel, so the first frame only has to upload them.</summary>
internal static class SpriteWarmer
{
    public static void PaintSceneSprites(Runtime runtime)
    {
        var sprites = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        var images = new List<Image>();
        var renderers = new List<SpriteRenderer>();
        foreach (GameObject root in runtime.AllRoots())
        {
            root.GetComponentsInChildren(images, includeInactive: true);
            foreach (Image image in images)
            {
                if (image.Sprite is { } sprite)
                {
                    sprites.Add(sprite);
                }
            }

            root.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (SpriteRenderer renderer in renderers)
            {
                if (renderer.Sprite is { } sprite)
                {
                    sprites.Add(sprite);
                }
            }
        }

        // Each sprite paints into its own buffer, so painting them side by side is safe.
        Parallel.ForEach(sprites, sprite => sprite.GetPixels());
    }
}

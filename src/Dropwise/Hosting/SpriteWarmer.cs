using Dropwise.Engine;

namespace Dropwise;

/// <summary>Paints the pictures the loaded scenes show, in parallel, so the first frame only has to upload them.</summary>
internal static class SpriteWarmer
{
    public static void PaintSceneSprites(Runtime runtime)
    {
        var images = new List<Image>();
        var renderers = new List<SpriteRenderer>();
        foreach (GameObject root in runtime.AllRoots())
        {
            root.GetComponentsInChildren(images, includeInactive: true);
            root.GetComponentsInChildren(renderers, includeInactive: true);
        }

        var sprites = new HashSet<Sprite>(
            images.Select(image => image.Sprite).Concat(renderers.Select(renderer => renderer.Sprite)).OfType<Sprite>(),
            ReferenceEqualityComparer.Instance);

        // Each sprite paints into its own buffer, so painting them side by side is safe.
        Parallel.ForEach(sprites, sprite => sprite.GetPixels());
    }
}

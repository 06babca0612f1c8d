/*
 * Edits the root lists that the scenes themselves hold; apart from AttachRoot, the methods find
 * the list through obj.Scene, so detach a root before changing its scene.
 */
namespace Dropwise.Engine;

/// <summary>Root objects of every loaded scene.</summary>
internal sealed class ObjectRegistry
{
    public void AttachRoot(GameObject obj, Scene scene)
    {
        if (!scene.RootList.Contains(obj))
        {
            scene.RootList.Add(obj);
        }
    }

    public void DetachRoot(GameObject obj) => obj.Scene.RootList.Remove(obj);

    public int RootIndexOf(GameObject obj) => obj.Scene.RootList.IndexOf(obj);

    public void SetRootIndex(GameObject obj, int index)
    {
        List<GameObject> roots = obj.Scene.RootList;
        roots.Remove(obj);
        // Clamped after the removal: with three roots, int.MaxValue becomes 2, the last place.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }
}

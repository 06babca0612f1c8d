using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>
/// Reads a view the way its template laid it out, by the names of its objects, so a test does not lean on the
/// fields a view happens to keep.
/// </summary>
internal static class SceneTree
{
    /// <summary>The object at <paramref name="path"/> ("RewardCard/Day3/Face") under <paramref name="from"/>, shown or hidden.</summary>
    public static GameObject Child(this GameObject from, string path)
    {
        Transform at = from.Transform;
        foreach (string name in path.Split('/'))
        {
            at = at.Find(name) ?? throw new InvalidOperationException($"No {name} under {at.GameObject.Name}.");
        }

        return at.GameObject;
    }

    public static T Child<T>(this GameObject from, string path) where T : class => from.Child(path).RequireComponent<T>();
}

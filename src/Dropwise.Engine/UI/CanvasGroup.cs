namespace Dropwise.Engine;

/// <summary>Fades a subtree: alphas multiply down the tree. It can also stop the subtree from catching the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, nothing in this subtree catches UI ray casts.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, the buttons in this subtree can't be pressed and show their disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The product of the group alphas on <paramref name="obj"/> and its ancestors; 1 without groups.</summary>
    public static float AlphaAt(GameObject obj)
    {
        float alpha = 1f;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (GroupOn(t.GameObject) is { } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    /// <summary>False when a group on <paramref name="obj"/> or above it is not interactable.</summary>
    public static bool IsInteractableAt(GameObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (GroupOn(t.GameObject) is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The object's first group: what GetComponent finds, without the generic lookup (asked every frame per button).</summary>
    private static CanvasGroup? GroupOn(GameObject obj)
    {
        List<Component> components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group)
            {
                return group;
            }
        }

        return null;
    }
}

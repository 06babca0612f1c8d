namespace Dropwise.Engine;

/// <summary>Fades a subtree: alphas multiply down the tree. It can also stop the subtree from catching the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;
}

using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Lays the bottom bar's buttons side by side across the bar, each taking a share of the bar as wide as its
/// own width's share of all of them, so the selected (wider) button gets the most room as it grows.
/// </summary>
public sealed class MenuBarLayout : Behaviour
{
    private RectTransform _bar = null!;
    private List<RectTransform> _buttons = [];

    /// <summary>The row the buttons stand in and the buttons, left to right.</summary>
    public void Setup(RectTransform bar, List<RectTransform> buttons)
    {
        _bar = bar;
        _buttons = buttons;
    }

    protected override void OnBegin() => Arrange();

    protected override void LateTick() => Arrange();

    private void Arrange()
    {
        float total = 0f;
        foreach (RectTransform button in _buttons)
        {
            total += Math.Max(1f, button.SizeDelta.X);
        }

        // The bar's own width, before any scale of it or its parents: the buttons are placed in its own units.
        float scale = 1f;
        for (Transform? t = _bar.Transform; t is not null; t = t.Parent)
        {
            scale *= t.LocalScale.X;
        }

        float barWidth = _bar.GetReferenceRect().Width / scale;
        float x = 0f;
        foreach (RectTransform button in _buttons)
        {
            float slot = barWidth * Math.Max(1f, button.SizeDelta.X) / total;
            button.AnchorMin = button.AnchorMin with { X = 0f };
            button.AnchorMax = button.AnchorMax with { X = 0f };
            button.AnchoredX = x + slot / 2f;
            x += slot;
        }
    }
}

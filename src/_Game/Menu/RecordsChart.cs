using System.Globalization;
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A bar chart of the tiles left in the last won levels, oldest on the left, the latest one picked out; a
/// friendly line stands in for it until the first win.
/// </summary>
public sealed class RecordsChart : Behaviour
{
    /// <summary>The bars, left to right, each a picture whose rectangle grows up from its bottom edge.</summary>
    private Image[] _bars = [];

    /// <summary>The number above each bar.</summary>
    private TextLabel[] _values = [];

    private TextLabel _emptyText = null!;

    /// <summary>The height of the tallest bar, in reference units.</summary>
    private float _maxBarHeight = 200f;

    /// <summary>An empty level's bar still shows as a stub, so the win is visible.</summary>
    internal const float MIN_BAR_HEIGHT = 8f;

    private Color _barColor = Color.White;
    private Color _latestColor = Color.White;

    /// <summary>The bars and the numbers over them, left to right, the line shown before any win, and how the bars are drawn.</summary>
    public void Setup(Image[] bars, TextLabel[] values, TextLabel emptyText, float maxBarHeight, Color barColor, Color latestColor)
    {
        _bars = bars;
        _values = values;
        _emptyText = emptyText;
        _maxBarHeight = maxBarHeight;
        _barColor = barColor;
        _latestColor = latestColor;
    }

    /// <summary>Shows the last values, as many as there are bars; the newest goes to the right.</summary>
    public void Show(IReadOnlyList<int> tilesLeft)
    {
        int shown = Math.Min(tilesLeft.Count, _bars.Length);
        int first = tilesLeft.Count - shown;
        int highest = 1;
        for (int i = first; i < tilesLeft.Count; i++)
        {
            highest = Math.Max(highest, tilesLeft[i]);
        }

        for (int bar = 0; bar < _bars.Length; bar++)
        {
            bool used = bar < shown;
            _bars[bar].GameObject.ActiveSelf = used;
            _values[bar].GameObject.ActiveSelf = used;
            if (!used)
            {
                continue;
            }

            int value = Math.Max(0, tilesLeft[first + bar]);
            float height = Math.Max(MIN_BAR_HEIGHT, _maxBarHeight * value / highest);
            RectTransform rect = _bars[bar].Rect;
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
            _bars[bar].Color = bar == shown - 1 ? _latestColor : _barColor;

            RectTransform label = _values[bar].Rect;
            label.AnchoredPosition = new Vector2(label.AnchoredPosition.X, rect.AnchoredPosition.Y + height + label.SizeDelta.Y / 2f);
            _values[bar].Text = value.ToString(CultureInfo.InvariantCulture);
        }

        _emptyText.GameObject.ActiveSelf = shown == 0;
    }
}

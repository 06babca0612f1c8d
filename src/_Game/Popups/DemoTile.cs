/*
 * Lets a looping demo move, fade and renumber one tile through Place and SetLevel. The
 * constructor's position, level and alpha are never overwritten, so Restart can return to them on
 * each loop.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>A tile of a demo board: its picture, number and opacity, and how it stands when the loop starts.</summary>
internal sealed class DemoTile(Image face, TextLabel number, CanvasGroup group, Vector2 position, int level, float alpha)
{
    private static readonly string[] NUMBERS = [.. Enumerable.Range(0, 10).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private readonly RectTransform _rect = face.Rect;
    /// <summary>
    /// Starts at -1 so that the first SetLevel with a level from 0 up gets past the equality check.
    /// </summary>
    private int _level = -1;

    public int Level => _level;

    public Vector2 Position => _rect.AnchoredPosition;

    public float Alpha => group.Alpha;

    public void Restart()
    {
        Place(position, alpha, 1f);
        SetLevel(level);
    }

    public void Place(Vector2 at, float opacity, float scale)
    {
        _rect.AnchoredPosition = at;
        group.Alpha = opacity;
        face.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void SetLevel(int value)
    {
        if (value == _level)
        {
            return;
        }

        _level = value;
        face.Sprite = GameSprites.TileFace(value);
        // Labels stop at 9: level 12 shows "9", while the face and style still receive 12.
        number.Text = NUMBERS[Math.Clamp(value, 0, NUMBERS.Length - 1)];
        TileNumberStyle.Apply(number, value);
    }
}

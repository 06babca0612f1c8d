using System.Numerics;

namespace Dropwise.Engine;

/// <summary>Ready-made tweens for transforms and user-interface elements; each is bound to its target.</summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) => Tweens(t).To(t, TransformChannel.Position, end, duration);

    public static Tween MoveX(this Transform t, float x, float duration) => Tweens(t).To(t, TransformChannel.PositionX, new Vector3(x, 0f, 0f), duration);

    public static Tween MoveY(this Transform t, float y, float duration) => Tweens(t).To(t, TransformChannel.PositionY, new Vector3(0f, y, 0f), duration);

    public static Tween LocalMoveX(this Transform t, float x, float duration) => Tweens(t).To(t, TransformChannel.LocalX, new Vector3(x, 0f, 0f), duration);

    public static Tween LocalMoveY(this Transform t, float y, float duration) => Tweens(t).To(t, TransformChannel.LocalY, new Vector3(0f, y, 0f), duration);

    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) => Tweens(t).To(t, TransformChannel.Scale, end, duration);

    /// <summary>As <see cref="MoveTo"/>, for a move nobody needs to hold, change or wait for: its tween is reused once it ends.</summary>
    public static void GlideTo(this Transform t, Vector3 end, float duration) => Tweens(t).Play(t, TransformChannel.Position, end, duration);

    /// <summary>
    /// As <see cref="MoveY"/>, for a move nobody needs to hold, change or wait for: its tween is reused once it ends.
    /// <paramref name="onComplete"/> is called when it arrives, unless it was killed.
    /// </summary>
    public static void GlideY(this Transform t, float y, float duration, Action? onComplete = null) =>
        Tweens(t).Play(t, TransformChannel.PositionY, new Vector3(0f, y, 0f), duration, onComplete);

    /// <summary>As <see cref="ScaleTo(Transform, Vector3, float)"/>, for a scaling nobody needs to hold: its tween is reused once it ends.</summary>
    public static void GlideScaleTo(this Transform t, Vector3 end, float duration) => Tweens(t).Play(t, TransformChannel.Scale, end, duration);

    public static Tween ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end, end, end), duration);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        group.Runtime.Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group.GameObject);

    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        graphic.Runtime.Tweens.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration).SetTarget(graphic.GameObject);

    public static Tween ColorTo(this Graphic graphic, Color end, float duration) =>
        graphic.Runtime.Tweens.To(() => graphic.Color, v => graphic.Color = v, end, duration).SetTarget(graphic.GameObject);

    public static Tween AnchorMoveX(this RectTransform rect, float x, float duration) =>
        rect.Runtime.Tweens.To(() => rect.AnchoredX, v => rect.AnchoredX = v, x, duration).SetTarget(rect.GameObject);

    public static Tween AnchorMoveY(this RectTransform rect, float y, float duration) =>
        rect.Runtime.Tweens.To(() => rect.AnchoredY, v => rect.AnchoredY = v, y, duration).SetTarget(rect.GameObject);

    public static Tween AnchorMoveTo(this RectTransform rect, Vector2 end, float duration) =>
        rect.Runtime.Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect.GameObject);

    public static Tween SizeTo(this RectTransform rect, Vector2 size, float duration) =>
        rect.Runtime.Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, size, duration).SetTarget(rect.GameObject);

    private static TweenEngine Tweens(Transform t) => t.GameObject.Runtime.Tweens;
}

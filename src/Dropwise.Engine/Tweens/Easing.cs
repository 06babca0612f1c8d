/*
 * Turns a tween's linear progress into eased progress with one stateless formula per curve,
 * answering both ends before any formula runs.
 */
namespace Dropwise.Engine;

public static class Easing
{
    public const Ease DEFAULT = Ease.OutQuad;

    /// <summary>The curve's value at <paramref name="t"/> (0 to 1); 0 at 0 and 1 at 1 for every curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // Some formulas miss their ends: OutExpo would give about 0.999 at 1, leaving a finished
        // tween short of its end value.
        if (t >= 1f)
        {
            return 1f;
        }

        // Sets how far the Back curves overshoot: OutBack at 0.5 gives 1 - 0.3377 + 0.4254 =
        // 1.0877, so results can leave 0 to 1.
        const float BACK = 1.70158f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => -t * (t - 2f),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => t * t * ((BACK + 1f) * t - BACK),
            Ease.OutBack => 1f + (BACK + 1f) * MathF.Pow(t - 1f, 3f) + BACK * MathF.Pow(t - 1f, 2f),
            _ => t,
        };
    }
}

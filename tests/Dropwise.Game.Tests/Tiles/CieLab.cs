/*
 * Measures how different two colours look: each channel is made linear, mixed into XYZ, scaled by
 * the white point and bent by F into L*a*b*, where plain distance is the difference.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Tiles;

/// <summary>CIE L*a*b* under the D65 white point, for measuring how far apart two colours look (ΔE76).</summary>
internal static class CieLab
{
    public static Vector3 Of(Color c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    public static float DeltaE(Color a, Color b) => Vector3.Distance(Of(a), Of(b));

    /// <summary>
    /// The straight part near zero keeps black exact: F(0) is 16/116, so L* is 116 * 16/116 - 16 =
    /// 0.
    /// </summary>
    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}

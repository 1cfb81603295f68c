/*
 * Turns a tween's linear progress into the share of the way its target should have moved; Tween
 * evaluates its curve before each Apply. Evaluate clamps the progress and picks the formula,
 * leaving the piecewise curves that recur or run long to private helpers. It is pure arithmetic
 * without state, so a tween may jump straight to any progress.
 */
namespace Hordeway.Engine.Tweening;

/// <summary>Evaluates the standard easing curves: each maps 0 to 0 and 1 to 1; back and elastic overshoot between.</summary>
public static class Easing
{
    /// <summary>The easing of every tween that names none.</summary>
    public const Ease Default = Ease.OutQuad;

    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor that turns the sine's argument into radians: with the 10 * t in the curves, one
    /// full swing takes 0.3 of the duration.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // Without the clamp, progress just above 1 would make the circular curves take the root of
        // a negative number and return NaN.
        t = Math.Clamp(t, 0f, 1f);
        // An undefined Ease is accepted by SetEase and throws only here, at the tween's first
        // Apply.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => InPower(t, 2),
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => InPower(t, 3),
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => InPower(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => InPower(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => t is <= 0f or >= 1f ? t : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => t is <= 0f or >= 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing."),
        };
    }

    private static float InPower(float t, int power) => MathF.Pow(t, power);

    /// <summary>
    /// The in-curve turned about its midpoint: with power 2, 0.25 gives 1 - 0.75 * 0.75 = 0.4375, a
    /// fast start that slows.
    /// </summary>
    private static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes both halves meet at 0.5: with power 2, 0.25 gives 0.125 and
    /// 0.75 gives 0.875.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    private static float InOutExpo(float t)
    {
        // The exponential only nears its ends: at 0 the formula would give 2^-10 / 2, about
        // 0.0005, so both ends are returned exactly.
        if (t is <= 0f or >= 1f)
        {
            return t;
        }
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    /// <summary>
    /// Dips below 0 early and rises above 1 late: 0.25 gives about -0.1. Targets must bear values
    /// outside the range from start to end.
    /// </summary>
    private static float InOutBack(float t) => t < 0.5f
        ? MathF.Pow(2f * t, 2f) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
        : (MathF.Pow(2f * t - 2f, 2f) * ((BackOvershootInOut + 1f) * (t * 2f - 2f) + BackOvershootInOut) + 2f) / 2f;

    private static float InOutElastic(float t)
    {
        if (t is <= 0f or >= 1f)
        {
            return t;
        }
        // The offset 11.125 puts the sine at -1 when t is 0.5, so both branches give 0.5 there and
        // the curve has no jump.
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f;
    }

    /// <summary>
    /// Four parabolas joined where each reaches 1. As n equals d * d, the first one hits 1 exactly
    /// at t = 1 / d, about 0.364.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres the arc on its lowest point, 0.75; half a unit of 1 / d to either side adds
            // 0.25 and so touches 1 again.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        // The last arc dips to 0.984375 and ends at exactly 1, since (0.125 / d) squared times n
        // is 0.015625.
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

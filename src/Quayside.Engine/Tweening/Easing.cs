/*
 * Maps tween progress to eased progress through pure functions with no shared state. Evaluate
 * picks the formula by ease and hands the elastic and bounce families to private helpers. Only one
 * direction of those two is written out, and the others are mirrored from it as 1 - f(1 - t). The
 * InOut eases run each half at double speed and half height, so the halves meet at 0.5.
 */
namespace Quayside.Engine.Tweening;

/// <summary>The standard easing formulas over progress 0..1 (Back overshoots, Elastic oscillates past the ends).</summary>
public static class Easing
{
    /// <summary>
    /// With this value InBack dips to about -0.1 near t = 0.42 before rising to 1.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultAmplitude = 1f;
    /// <summary>
    /// Evaluate's period parameter defaults to 0 rather than to this, so InOutElastic can tell that
    /// none was given and use 0.45.
    /// </summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// Eased progress. <paramref name="overshoot"/> is the Back overshoot, <paramref name="amplitude"/> the Elastic
    /// amplitude (below 1 counts as 1) and <paramref name="period"/> the Elastic period (0 picks the default).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float amplitude = DefaultAmplitude, float period = 0f)
    {
        // Progress is not clamped here; most formulas simply extrapolate outside 0..1.
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The second half is the first turned about (0.5, 0.5): t = 0.25 gives 0.125 and t =
            // 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow3(1f - t);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow4(1f - t);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow4(t) : 1f - 8f * Pow4(1f - t);
            case Ease.InQuint: return Pow4(t) * t;
            case Ease.OutQuint: return 1f - Pow4(1f - t) * (1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow4(t) * t : 1f - 16f * Pow4(1f - t) * (1f - t);
            // The bare power is still about 0.001 at t = 0, so the end is pinned to exactly 0;
            // OutExpo pins its 1 likewise.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            // Max keeps the root's argument from going negative, which would return NaN when t is
            // slightly past 1.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(MathF.Max(0f, 1f - u * u)); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t)))
                    : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - Sq(-2f * t + 2f))) + 1f);
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((overshoot + 1f) * u + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                // The larger overshoot applies to both halves, and they still meet at 0.5 because
                // the s terms cancel there.
                float s = overshoot * 1.525f;
                return t < 0.5f
                    ? 0.5f * (Sq(2f * t) * ((s + 1f) * 2f * t - s))
                    : 0.5f * (Sq(2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f);
            }
            case Ease.InElastic: return InElastic(t, amplitude, period == 0f ? DefaultPeriod : period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, amplitude, period == 0f ? DefaultPeriod : period);
            case Ease.InOutElastic:
            {
                float p = period == 0f ? DefaultPeriod * 1.5f : period;
                return t < 0.5f ? 0.5f * InElastic(2f * t, amplitude, p) : 1f - 0.5f * InElastic(2f - 2f * t, amplitude, p);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            // An ease without a case runs as linear.
            default: return t;
        }
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        // The ends are pinned because the decaying sine does not reach exactly 0 at t = 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // An amplitude below 1 would push the Asin argument above 1 and yield NaN.
        float a = MathF.Max(1f, amplitude);
        // The phase shift makes the wave arrive at exactly 1 when t = 1; with amplitude 1 it is a
        // quarter of the period, 0.075 for 0.3.
        float s = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / period));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas share the steepness n, and each meets the next at height 1. At t = 1/d
        // the first gives 7.5625 / 2.75² = 1; the later ones bottom out at 0.75, 0.9375 and
        // 0.984375.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Sq(float x) => x * x;
    private static float Pow3(float x) => x * x * x;
    private static float Pow4(float x) => x * x * x * x;
}

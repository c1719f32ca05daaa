namespace Casebook.Engine.Tweening;

/// <summary>Easing curves.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>The sine curve, easing in (slow start).</summary>
    InSine,
    /// <summary>The sine curve, easing out (slow end).</summary>
    OutSine,
    /// <summary>The sine curve, easing in and out.</summary>
    InOutSine,
    /// <summary>The quadratic curve, easing in (slow start).</summary>
    InQuad,
    /// <summary>The quadratic curve, easing out (slow end).</summary>
    OutQuad,
    /// <summary>The quadratic curve, easing in and out.</summary>
    InOutQuad,
    /// <summary>The cubic curve, easing in (slow start).</summary>
    InCubic,
    /// <summary>The cubic curve, easing out (slow end).</summary>
    OutCubic,
    /// <summary>The cubic curve, easing in and out.</summary>
    InOutCubic,
    /// <summary>The quartic curve, easing in (slow start).</summary>
    InQuart,
    /// <summary>The quartic curve, easing out (slow end).</summary>
    OutQuart,
    /// <summary>The quartic curve, easing in and out.</summary>
    InOutQuart,
    /// <summary>The quintic curve, easing in (slow start).</summary>
    InQuint,
    /// <summary>The quintic curve, easing out (slow end).</summary>
    OutQuint,
    /// <summary>The quintic curve, easing in and out.</summary>
    InOutQuint,
    /// <summary>The exponential curve, easing in (slow start).</summary>
    InExpo,
    /// <summary>The exponential curve, easing out (slow end).</summary>
    OutExpo,
    /// <summary>The exponential curve, easing in and out.</summary>
    InOutExpo,
    /// <summary>The circular curve, easing in (slow start).</summary>
    InCirc,
    /// <summary>The circular curve, easing out (slow end).</summary>
    OutCirc,
    /// <summary>The circular curve, easing in and out.</summary>
    InOutCirc,
    /// <summary>The elastic (springs past the end and back) curve, easing in (slow start).</summary>
    InElastic,
    /// <summary>The elastic (springs past the end and back) curve, easing out (slow end).</summary>
    OutElastic,
    /// <summary>The elastic (springs past the end and back) curve, easing in and out.</summary>
    InOutElastic,
    /// <summary>The back (pulls back past the start, or overshoots the end) curve, easing in (slow start).</summary>
    InBack,
    /// <summary>The back (pulls back past the start, or overshoots the end) curve, easing out (slow end).</summary>
    OutBack,
    /// <summary>The back (pulls back past the start, or overshoots the end) curve, easing in and out.</summary>
    InOutBack,
    /// <summary>The bounce (bounces at the end) curve, easing in (slow start).</summary>
    InBounce,
    /// <summary>The bounce (bounces at the end) curve, easing out (slow end).</summary>
    OutBounce,
    /// <summary>The bounce (bounces at the end) curve, easing in and out.</summary>
    InOutBounce,
    /// <summary>Flashes between start and end; the overshoot is the number of flashes (odd ends at the end value, even at the start).</summary>
    Flash,
    /// <summary>Flashes that come closer together towards the end.</summary>
    InFlash,
    /// <summary>Flashes that spread apart towards the end.</summary>
    OutFlash,
    /// <summary>Flashes close together at both ends.</summary>
    InOutFlash,
}

/// <summary>How a looping tween repeats.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops alternate forward and back.</summary>
    Yoyo,
}

/// <summary>Evaluates an <see cref="Ease"/> at a normalised time.</summary>
public static class EaseFunctions
{
    /// <summary>
    /// With this value OutBack peaks at about 1.1, that is 10% past the end value, before it
    /// settles.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for normalised time <paramref name="t"/> in [0, 1].</summary>
    /// <param name="ease">The curve.</param>
    /// <param name="t">Normalised time, 0 at the start and 1 at the end.</param>
    /// <param name="overshoot">Back/elastic overshoot, or the flash count for the flash family (NaN: default).</param>
    /// <param name="period">Elastic period, or the flash decay in [-1, 1] for the flash family (NaN: default).</param>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        // Keeps the formulas inside their domain: with t above 1, for example, the circular curves
        // would take the root of a negative number and return NaN.
        t = Math.Clamp(t, 0f, 1f);
        // Used by the back curves alone; the flash family reads the raw argument below because its
        // default is 1.
        float s = float.IsNaN(overshoot) ? BackOvershoot : overshoot;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // The InOut power curves join two halves at t = 0.5, where both give 0.5: here 2 *
            // 0.25, and 1 - 1 / 2.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1 - MathF.Pow(1 - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8 * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 4) / 2;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1 - MathF.Pow(1 - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16 * t * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 5) / 2;
            // The power alone would give 2^-10, about 0.001, at t = 0, so the exact start is
            // returned separately; OutExpo does the same for its end.
            case Ease.InExpo: return t == 0 ? 0 : MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                if (t == 0 || t == 1) return t;
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc: return t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2;
            case Ease.InElastic:
                if (t == 0 || t == 1) return t;
                return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));
            case Ease.OutElastic:
                if (t == 0 || t == 1) return t;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.InOutElastic:
                if (t == 0 || t == 1) return t;
                const float c5 = 2 * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
            case Ease.InBack: return (s + 1) * t * t * t - s * t * t;
            case Ease.OutBack: { var u = t - 1; return 1 + (s + 1) * u * u * u + s * u * u; }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, which would also halve the overshoot; the
                // larger factor brings the excursion back to about 10% for the default.
                float s2 = s * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((s2 + 1) * 2 * t - s2) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((s2 + 1) * (t * 2 - 2) + s2) + 2) / 2;
            }
            // Plays OutBounce backwards and upside down, so both bounce directions share one set
            // of constants.
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            case Ease.Flash: case Ease.InFlash: case Ease.OutFlash: case Ease.InOutFlash:
                return Flash(ease, t, float.IsNaN(overshoot) ? 1 : overshoot, float.IsNaN(period) ? 0 : period);
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        // Four parabolas of equal steepness, split at about 0.364, 0.727 and 0.909. Each added
        // constant is the low point of its bounce, and neighbouring arcs meet at 1, so the curve
        // has no jumps and ends on 1.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1 / d1) return n1 * t * t;
        if (t < 2 / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5 / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    // The value travels start→end on odd flashes and end→start on even ones. A positive decay shrinks later
    // flashes towards the final value, a negative one grows them.
    private static float Flash(Ease ease, float t, float flashes, float decay)
    {
        // Rounds to a whole number of flashes, at least 1, so zero or negative counts act as a
        // single flash.
        int n = Math.Max(1, (int)MathF.Round(flashes));
        if (t >= 1) return n % 2 == 1 ? 1 : 0;
        // Splits time into the flash index k and the progress f within it. With n = 4 and t = 0.3,
        // seg is 1.2, so k = 1 and f = 0.2; the odd k runs backwards and a plain Flash gives v =
        // 0.8.
        float seg = t * n;
        // The cap keeps k on the last flash if t * n rounds up to n for a t just below 1.
        int k = Math.Min(n - 1, (int)MathF.Floor(seg));
        float f = seg - k;
        f = ease switch
        {
            Ease.InFlash => f * f,
            Ease.OutFlash => 1 - (1 - f) * (1 - f),
            Ease.InOutFlash => f < 0.5f ? 2 * f * f : 1 - MathF.Pow(-2 * f + 2, 2) / 2,
            _ => f,
        };
        float v = k % 2 == 0 ? f : 1 - f;
        if (decay != 0 && n > 1)
        {
            float final = n % 2 == 1 ? 1 : 0;
            // With n = 3, a decay of 1 gives 1, 0.5, 0 over the flashes and -1 gives 0, 0.5, 1.
            // The n > 1 check above prevents a division by zero.
            float amp = decay > 0 ? 1 - decay * k / (n - 1f) : 1 + decay * (n - 1 - k) / (n - 1f);
            v = final + (v - final) * Math.Clamp(amp, 0, 1);
        }
        return v;
    }
}

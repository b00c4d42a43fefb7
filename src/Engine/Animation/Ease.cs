/*
 * Maps a normalised time to an eased fraction through one switch over the curve kinds. Evaluate
 * first settles both ends, so the formulas only see times strictly between 0 and 1. Elastic and
 * bounce curves share the helpers InElastic and OutBounce: the opposite direction is the helper
 * mirrored in time and value, and the in-out form joins two half-size copies at 0.5. Results may
 * leave 0..1 for the back and elastic curves, so callers must not assume a bounded fraction.
 */
namespace Engine.Animation;

/// <summary>Easing curves (Robert Penner's set). <see cref="Unset"/> means "the tween library's default".</summary>
public enum Ease
{
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>Evaluates an <see cref="Ease"/> at a normalised time t in 0..1.</summary>
public static class EaseFunctions
{
    /// <summary>
    /// With this value InBack dips to about -0.1 near t = 0.42 before rising to 1.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;
    /// <summary>Elastic period as a fraction of the duration when none is given.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <param name="overshoot">Back eases: how far past the ends they go.</param>
    /// <param name="amplitude">Elastic eases: the swing's amplitude (at least 1).</param>
    /// <param name="period">Elastic eases: the oscillation period as a fraction of the duration (0 = default).</param>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float amplitude = 1f, float period = 0f)
    {
        // Pins the ends exactly. InExpo, for one, would give about 0.001 at t = 0, leaving a tween
        // slightly off its start value.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Unset:
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            // Two parabolas meeting at 0.5: t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; float u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; float u = t - 1f; return 1f + 16f * u * u * u * u * u; }
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InElastic: return InElastic(t, amplitude, period > 0 ? period : DefaultPeriod);
            // An out curve is 1 minus the in curve at 1 - t, so it swings around the end value
            // instead of the start.
            case Ease.OutElastic: return 1f - InElastic(1f - t, amplitude, period > 0 ? period : DefaultPeriod);
            case Ease.InOutElastic:
            {
                // The in-out form uses a default period half as long again, 0.45, since each half
                // runs at double speed. A period given by the caller is used as it is.
                float p = period > 0 ? period : DefaultPeriod * 1.5f;
                return t < 0.5f
                    ? 0.5f * InElastic(2f * t, amplitude, p)
                    : 0.5f * (2f - InElastic(2f - 2f * t, amplitude, p));
            }
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((overshoot + 1f) * u + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                // The overshoot is scaled up because each half is drawn at half height. The
                // doubled time u then selects the half: below 1 the in part, otherwise the out
                // part after shifting by 2.
                float s = overshoot * 1.525f;
                float u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: return t;
        }
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        // The mirrored and halved calls pass derived times, so the ends are guarded here as well.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // An amplitude below 1 would make 1 / a exceed 1, and Asin would return NaN.
        float a = MathF.Max(1f, amplitude);
        // Phase shift that makes the wave land on 1 at t = 1: there the sine yields 1 / a, which
        // the amplitude cancels. With amplitude 1 it is a quarter of the period.
        float s = period / TwoPi * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    private static float OutBounce(float t)
    {
        // Since n equals d squared, the first arc reaches exactly 1 at t = 1 / d. The later arcs
        // bottom out at 0.75, 0.9375 and 0.984375 and each climbs back to 1, so the pieces join
        // without a jump.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

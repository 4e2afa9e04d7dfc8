/*
 * Turns a tween's linear progress into eased progress. Tween passes in its normalised time,
 * reversed on backward yoyo cycles, and gives the result to Apply as the blend from start to end.
 * The curves run from 0 to 1, so changing the ease leaves both end values alone.
 */
namespace Mintstack.Engine;

/// <summary>Easing curves of tweens.</summary>
public enum Ease
{
    Linear = 0,
    OutQuad = 1,
    InQuad = 2,
    InOutQuad = 3,
    OutBack = 4,
    InOutBack = 5,
    InBack = 6,
    OutCubic = 7,
    InOutSine = 8,
}

/// <summary>Evaluates an ease at a normalised time.</summary>
public static class Easing
{
    /// <summary>The default overshoot of the back eases.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Eased progress for t in 0..1; back eases go past 1 (or below 0) by the overshoot.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // Only the input is clamped; the result may leave 0..1, which the back eases rely on.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.OutCubic:
                {
                    var u = t - 1f;
                    return (u * u * u) + 1f;
                }

            case Ease.InBack:
                return t * t * (((overshoot + 1f) * t) - overshoot);
            case Ease.OutBack:
                {
                    // u runs from -1 to 0; at t = 0.5 the default overshoot gives about 1.088.
                    var u = t - 1f;
                    return (u * u * (((overshoot + 1f) * u) + overshoot)) + 1f;
                }

            case Ease.InOutBack:
                {
                    var s = overshoot * 1.525f;
                    var u = t * 2f;
                    if (u < 1f)
                    {
                        return 0.5f * (u * u * (((s + 1f) * u) - s));
                    }

                    // Shifts the second half to -1..0, so both halves meet at 0.5 when t = 0.5.
                    u -= 2f;
                    return 0.5f * ((u * u * (((s + 1f) * u) + s)) + 2f);
                }

            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            default:
                return t;
        }
    }
}

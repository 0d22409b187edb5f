/*
 * Turns linear progress into eased progress with one formula per curve; Tween.ValueAt scales the
 * distance from start to end by the result.
 */
namespace SchoolDay.Engine.Tweening;

public static class Easing
{
    /// <summary>The eased progress for a linear progress <paramref name="t"/> in 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InOutSine:
                return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case Ease.OutCubic:
                var u = 1 - t;
                return 1 - u * u * u;
            case Ease.OutBack:
                const float overshoot = 1.70158f;
                var v = t - 1;
                // Exceeds 1 on the way: t = 0.5 gives v = -0.5 and about 1.088, then t = 1 gives
                // exactly 1.
                return 1 + v * v * ((overshoot + 1) * v + overshoot);
            default:
                return t;
        }
    }
}

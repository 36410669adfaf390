/*
 * Turns a round's linear progress into the fraction that Tween.Apply interpolates with.
 */
namespace NightNursery.Engine.Tweening;

/// <summary>Evaluates an <see cref="TweenEase"/> at t in 0..1; 0 and 1 map exactly to 0 and 1.</summary>
public static class Easing
{
    private const float ElasticPeriod = 0.3f;

    public static float Evaluate(TweenEase ease, float t)
    {
        // Clamping also pins the end: at t = 1 the elastic formula gives about 1.0005.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case TweenEase.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case TweenEase.OutElastic:
                {
                    const float s = ElasticPeriod / 4f;
                    // Passes 1 on its swings, so callers must accept fractions above 1.
                    return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / ElasticPeriod) + 1f;
                }
            default:
                return t;
        }
    }
}

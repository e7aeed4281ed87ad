namespace MetroDrive.Engine.Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at a progress t in [0, 1]; every ease gives 0 at t = 0 and 1 at t = 1.</summary>
public static class Easing
{
    /// <summary>The ease a new tween gets unless told otherwise.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>How far the back eases pull past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress at <paramref name="t"/> (clamped to [0, 1]); the back eases leave [0, 1] in between.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        const float back = BackOvershoot + 1f;
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(2f - 2f * t) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(2f - 2f * t) / 2f,
            Ease.InBack => back * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + back * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            _ => t,
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}

using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tweening;

/// <summary>Tweens of a transform's pose. Each is tied to the transform, so destroying its object kills the tween. Durations in seconds.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="endValue"/>.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.position, v => transform.position = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves the local position (relative to the parent) to <paramref name="endValue"/>.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.localScale, v => transform.localScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEulerDegrees"/> (z, x, y order) the short way round.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        RotationTween(() => transform.rotation, q => transform.rotation = q, MathX.Euler(endEulerDegrees), duration).SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEulerDegrees"/> the short way round.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEulerDegrees, float duration) =>
        RotationTween(() => transform.localRotation, q => transform.localRotation = q, MathX.Euler(endEulerDegrees), duration).SetTarget(transform);

    /// <summary>
    /// Moves the world position to <paramref name="endValue"/> in <paramref name="numJumps"/> arcs, each rising
    /// <paramref name="jumpPower"/> above the straight line (world up); the ease applies to the whole path.
    /// </summary>
    public static Tween TweenJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration) =>
        new JumpTween(transform, endValue, jumpPower, numJumps, duration);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it swing <paramref name="vibrato"/> times back to where it
    /// was; <paramref name="elasticity"/> (0..1) scales the swings past the start.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => transform.localScale, v => transform.localScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>
    /// Shakes the scale through <paramref name="vibrato"/> random offsets of up to <paramref name="strength"/> on each
    /// axis, each turned up to <paramref name="randomness"/> degrees (0..180) from straight back, and returns it to
    /// where it was; with <paramref name="fadeOut"/> the offsets die away.
    /// </summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => transform.localScale, v => transform.localScale = v, duration, strength, vibrato, Math.Clamp(randomness, 0f, 180f), fadeOut)
            .SetTarget(transform);

    private static ValueTween<Quaternion> RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        new ValueTween<Quaternion>(getter, setter, end, duration, static (a, b, t) => Quaternion.Slerp(a, b, t));
}

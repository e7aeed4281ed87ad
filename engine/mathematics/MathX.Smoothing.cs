using System.Numerics;

namespace MetroDrive.Engine.Mathematics;

public static partial class MathX
{
    private const float MinSmoothTime = 1e-4f;

    /// <summary>
    /// Follows <paramref name="target"/> with a critically damped spring that reaches it in roughly
    /// <paramref name="smoothTime"/> seconds and never passes it. <paramref name="velocity"/> (units per second) is the
    /// spring's state: keep it between calls and start it at 0. <paramref name="maxSpeed"/> caps the speed
    /// (<see cref="float.PositiveInfinity"/> for none). With <paramref name="deltaTime"/> ≤ 0 nothing moves.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var v = new Vector3(velocity, 0f, 0f);
        float result = SmoothDamp(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), ref v, smoothTime, maxSpeed, deltaTime).X;
        velocity = v.X;
        return result;
    }

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float, float)"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;

        Vector3 offset = current - target;
        float maxOffset = MathF.Max(0f, maxSpeed) * smoothTime;
        float offsetSqr = offset.LengthSquared();
        if (offsetSqr > maxOffset * maxOffset) offset *= maxOffset / MathF.Sqrt(offsetSqr);
        Vector3 goal = current - offset;

        // Exact step of x'' = −ω²x − 2ωx' about the goal: x(t) = (x0 + (v0 + ωx0)t)·e^(−ωt).
        float decay = MathF.Exp(-omega * deltaTime);
        Vector3 drive = (velocity + omega * offset) * deltaTime;
        Vector3 output = goal + (offset + drive) * decay;
        velocity = (velocity - omega * drive) * decay;

        // A spring that starts moving toward the target would swing past it; stop on it instead.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }

    /// <summary>
    /// <see cref="SmoothDamp(float, float, ref float, float, float, float)"/> for angles in degrees, along the shorter
    /// way (the difference taken as <see cref="DeltaAngle"/> does). The result is not wrapped.
    /// </summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, maxSpeed, deltaTime);
}

using System.Numerics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.Tarmo;

public sealed partial class TarmoVehicleController
{
    private float overturnedSeconds;

    /// <summary>
    /// Seconds a car may lie on its side or roof, nearly still, before it is set back on its wheels where it lies
    /// (lifted a little, keeping its heading); 0 or less never.
    /// </summary>
    public float rightingDelay = 3f;

    private void RightIfOverturned(RigidBody body, float dt)
    {
        var overturned = !isGrounded && transform.up.Y < 0.4f && body.velocity.LengthSquared() < 1f;
        overturnedSeconds = overturned ? overturnedSeconds + dt : 0f;
        if (rightingDelay <= 0f || overturnedSeconds < rightingDelay) return;
        overturnedSeconds = 0f;
        var heading = MathX.ProjectOnPlane(transform.forward, Vector3.UnitY);
        var yaw = heading.LengthSquared() > 1e-4f ? MathF.Atan2(heading.X, heading.Z) * RadiansToDegrees : transform.eulerAngles.Y;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.MovePosition(body.position + new Vector3(0f, 1.2f, 0f));
        body.MoveRotation(MathX.Euler(0f, yaw, 0f));
    }
}

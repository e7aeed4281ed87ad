using System.Collections;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Game.Effects;

/// <summary>What the launched creature and the ground slash share: the short ground probe and the step-by-step slow-down.</summary>
public static class GroundGlide
{
    /// <summary>
    /// The height to hold: a ray from 1 m above the object down its own axis, <paramref name="length"/> long, gives the
    /// height it hits; without a hit the ground is taken to be at 0.
    /// </summary>
    public static float HeightBelow(Transform transform, float length)
    {
        var origin = transform.position + Vector3.UnitY;
        return Physics.Raycast(origin, -transform.up, out var hit, length) ? hit.point.Y : 0f;
    }

    /// <summary>Moves the object to height <paramref name="y"/>, keeping x and z.</summary>
    public static void SetHeight(Transform transform, float y)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// Multiplies the body's velocity by a factor that starts at 1 and falls by <paramref name="rate"/> every 0.1 s of
    /// game time; once the factor is no longer above 0, <paramref name="stopped"/> runs.
    /// </summary>
    public static IEnumerator SlowDown(RigidBody body, float rate, Action stopped)
    {
        var factor = 1f;
        while (factor > 0f)
        {
            body.velocity *= Math.Clamp(factor, 0f, 1f);
            factor -= rate;
            yield return Wait.Seconds(TigerAttack.SlowDownStepSeconds);
        }
        stopped();
    }
}

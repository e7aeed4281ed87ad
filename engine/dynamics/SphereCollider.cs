using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MetroDrive.Engine.Dynamics;

/// <summary>A sphere collider.</summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    /// <summary>Radius in the object's local space, metres (default 0.5), scaled by the largest world scale axis.</summary>
    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis)
    {
        axis = Quaternion.Identity;
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(Positive(radiusValue * largest));
    }
}

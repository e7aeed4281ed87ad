using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MetroDrive.Engine.Dynamics;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 sizeValue = Vector3.One;

    /// <summary>Full edge lengths in the object's local space, metres (default 1, 1, 1).</summary>
    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis)
    {
        axis = Quaternion.Identity;
        var s = sizeValue * scale;
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}

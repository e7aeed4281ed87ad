using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MetroDrive.Engine.Dynamics;

/// <summary>A capsule collider: a cylinder with half-sphere ends along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    /// <summary>Radius of the ends and the cylinder, metres (default 0.5).</summary>
    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; Rebuild(); }
    }

    /// <summary>Total length including both ends, metres (default 2); never less than twice the radius.</summary>
    public float height
    {
        get => heightValue;
        set { heightValue = value; Rebuild(); }
    }

    /// <summary>Local axis of the capsule: 0 = x, 1 = y (default), 2 = z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            if (value is < 0 or > 2)
            {
                Diagnostics.Log.Error($"{name}: capsule direction {value} is not 0, 1 or 2");
                return;
            }
            directionValue = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis)
    {
        var a = Vector3.Abs(scale);
        float along, across;
        switch (directionValue)
        {
            case 0:
                along = a.X; across = MathF.Max(a.Y, a.Z);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
                break;
            case 2:
                along = a.Z; across = MathF.Max(a.X, a.Y);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                break;
            default:
                along = a.Y; across = MathF.Max(a.X, a.Z);
                axis = Quaternion.Identity;
                break;
        }
        var r = Positive(radiusValue * across);
        var cylinder = MathF.Max(0, heightValue * along - 2 * r);
        return new CapsuleShape(r, cylinder);
    }
}

using System.Numerics;

namespace MetroDrive.Engine.Dynamics;

/// <summary>One point of a contact, in world space.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal)
    {
        this.point = point;
        this.normal = normal;
    }

    /// <summary>Where the bodies touch, metres.</summary>
    public Vector3 point { get; }

    /// <summary>Unit normal pointing from the other collider toward the receiving one.</summary>
    public Vector3 normal { get; }
}

using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Dynamics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space, metres.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>Unit surface normal at the hit, world space.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Metres from the ray's origin to the hit.</summary>
    public float distance { get; internal set; }

    public Collider collider { get; internal set; }

    /// <summary>The body the hit collider belongs to, or null for a static collider.</summary>
    public RigidBody? rigidBody => collider?.attachedRigidBody;

    public Transform transform => collider.transform;
}

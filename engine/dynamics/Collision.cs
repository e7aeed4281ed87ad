using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Dynamics;

/// <summary>
/// A contact as seen from one side, passed to OnCollisionEnter, OnCollisionStay and OnCollisionExit. The engine reuses
/// these objects: read what you need inside the callback and do not keep the reference.
/// </summary>
public sealed class Collision
{
    private const int MaxContacts = 4;
    private readonly ContactPoint[] points = new ContactPoint[MaxContacts];

    internal Collision()
    {
    }

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>The other side's object (the collider's object, not its body's).</summary>
    public SceneObject sceneObject => collider.sceneObject;

    public Transform transform => collider.transform;

    /// <summary>The other side's body, or null when it is a static collider.</summary>
    public RigidBody? rigidBody => collider.attachedRigidBody;

    /// <summary>
    /// This side's velocity minus the other side's, metres per second: measured just before the bodies were pushed apart
    /// for the first report, and after each step for later ones.
    /// </summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>Number of contact points, 0 to 4.</summary>
    public int contactCount { get; private set; }

    /// <summary>One contact point, 0 &lt;= index &lt; <see cref="contactCount"/>.</summary>
    public ContactPoint GetContact(int index) => points[index];

    internal void Reset(Collider other)
    {
        collider = other;
        contactCount = 0;
        relativeVelocity = Vector3.Zero;
    }

    internal void ClearContacts() => contactCount = 0;

    /// <summary>Lets go of the collider, so a pooled record keeps no destroyed scene alive.</summary>
    internal void Release() => Reset(null!);

    internal void AddContact(Vector3 point, Vector3 normal)
    {
        if (contactCount < MaxContacts) points[contactCount++] = new ContactPoint(point, normal);
    }
}

using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Animation.Rig;

/// <summary>
/// One object a <see cref="MultiParentConstraint"/> follows: its weight and the constrained object's pose expressed in
/// the source's frame (position in metres along the source's axes, rotation after the source's).
/// </summary>
public sealed class WeightedSource
{
    public Transform? source;
    public float weight = 1f;
    public Vector3 positionOffset;
    public Quaternion rotationOffset = Quaternion.Identity;
}

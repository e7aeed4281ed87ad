using System.Numerics;

namespace MetroDrive.Kits.Rewind;

/// <summary>One recorded moment of one object: world pose (metres) and velocities (metres and radians per second).</summary>
internal readonly record struct PoseFrame(Vector3 position, Quaternion rotation, Vector3 velocity, Vector3 angularVelocity);

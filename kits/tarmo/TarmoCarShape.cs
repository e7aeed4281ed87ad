namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// The measurements <see cref="TarmoCarBuilder"/> makes a car from, in metres and kilograms, in the car's own axes
/// (x right, y up from the ground under the wheels, z forward). The defaults are a family saloon.
/// </summary>
public sealed class TarmoCarShape
{
    public float length = 4.5f;

    public float width = 1.85f;

    /// <summary>Height of the roof above the ground.</summary>
    public float height = 1.4f;

    /// <summary>Height of the underside of the body above the ground.</summary>
    public float groundClearance = 0.22f;

    public float wheelRadius = 0.34f;

    /// <summary>Distance between the left and right wheel centres.</summary>
    public float track = 1.6f;

    /// <summary>Front axle position along the car (positive, ahead of the centre).</summary>
    public float frontAxle = 1.48f;

    /// <summary>Rear axle position along the car (negative, behind the centre).</summary>
    public float rearAxle = -1.48f;

    public float suspensionDistance = 0.3f;

    public float mass = 1200f;

    /// <summary>Engine torque in newton-metres given to the car's controller.</summary>
    public float maxEngineTorque = 300f;
}

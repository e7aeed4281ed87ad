using MetroDrive.Engine.Audio;

namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// What <see cref="TarmoCarBuilder"/> makes a car from: its measurements in metres and kilograms in the car's own axes
/// (x right, y up from the ground under the wheels, z forward; the defaults are a family saloon), its engine, and
/// whether it starts parked or driven by code.
/// </summary>
public sealed class TarmoCarSetup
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

    /// <summary>Engine loops for its <see cref="TarmoEngineAudio"/>; without both the car is silent.</summary>
    public AudioClip? engineLowClip, engineHighClip;

    /// <summary>Starts parked: controller disabled, body kinematic, never the current car until the game enables it.</summary>
    public bool parked;

    /// <summary>Driven by code (<see cref="TarmoVehicleController.scriptedControl"/>) rather than by the player.</summary>
    public bool scripted;
}

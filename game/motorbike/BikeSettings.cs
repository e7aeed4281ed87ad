namespace MetroDrive.Game.Motorbike;

/// <summary>The motorbike's handling: speeds in m/s unless a name says km/h, accelerations in m/s², angles in degrees, rates per second.</summary>
public sealed class BikeSettings
{
    /// <summary>Top forward speed (m/s); also the divisor of the speed ratio of the curves and of the wind sound (there in km/h).</summary>
    public float maxSpeed = 80f;
    public float reverseMaxSpeed = 3f;
    public float acceleration = 10f;
    public float reverseAcceleration = 5f;

    /// <summary>Braking when the opposite pedal is pressed, and during a burnout.</summary>
    public float deceleration = 40f;
    public float handBrakeDeceleration = 10f;

    /// <summary>Steering angle at steering-curve value 1.</summary>
    public float maxTurnAngle = 20f;
    public bool useLerpTurning;
    public float turnLerpSpeed = 5f;
    public float steeringAnimationSpeed = 5f;
    public bool canSteerInAir;
    public bool canLeanInAir;

    /// <summary>Yaw rate in the air with button steering at full input, degrees per second.</summary>
    public float turnSpeedInAir = 50f;

    /// <summary>Yaw rate with tilt steering at full input, degrees per second.</summary>
    public float gyroRotationSpeed = 70f;
    public float maxLeanAngle = 40f;
    public float leaningAnimationSpeed = 5f;

    /// <summary>Share of the sideways velocity removed per physics step at friction-curve value 1.</summary>
    public float frictionCoefficient = 0.5f;
    public float driftFrictionFactor = 0.5f;
    public float lowSpeedWheelieSkidFactor = 0.3f;
    public float driftTurnFactor = 2f;
    public float rollingResistance = 1f;

    /// <summary>Downward acceleration added every physics step; the body's own gravity is off.</summary>
    public float gravity = 9.81f;
    public float burnoutRotationSpeed = 10f;
    public float burnoutSmoothness = 1f;
    public float maxWheelieAngle = 30f;
    public float maxWheelieAnglebrake = 30f;
    public float wheelieAnimationSpeed = 3f;
    public float alignRotatorSpeed_Ground = 10f;
    public float alignRotatorSpeed_Air = 5f;

    /// <summary>No reverse, and a grounded bike never drops below <see cref="minHighwaySpeed"/>.</summary>
    public bool isHighwayMode;

    /// <summary>km/h.</summary>
    public float minHighwaySpeed = 10f;

    /// <summary>km/h below which the wheelie input also pushes the bike forward.</summary>
    public float wheelieBoostSpeed = 20f;
    public float wheelieBoostForce = 5f;

    /// <summary>Wheelie pitch rates at or above and below 20 km/h, degrees per second.</summary>
    public float wheelieIncreaseSpeed = 20f;
    public float lowSpeedWheelieIncreaseSpeed = 80f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float wheelieDecreaseFactor = 0.5f;

    /// <summary>Rate at which the pitch target returns to 0, degrees per second.</summary>
    public float stoppieReturnSpeed = 15f;
    public float minRPM = 1000f;
    public float maxRPM = 9000f;
    public float minEnginePitch = 0.8f;
    public float maxEnginePitch = 1.5f;
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// Drives the way a person at the keyboard heads for the light the route arrow points at: W held; A or D held while
/// the car points more than <see cref="DeadBandDegrees"/> away from the light; hands off the steering in the air and
/// in the last <see cref="HandsOffMetres"/> before the light (straight over a ramp's top); S instead of W while the
/// light lies far round at speed, and when closing fast on a light that is a turning point rather than a ramp, as a
/// person slows into a corner. Knows nothing of the course but what the screen shows.
/// </summary>
public static class KeyboardDriver
{
    public const float DeadBandDegrees = 4f;

    /// <summary>Degrees off above which the driver brakes for the turn, and the speed in metres a second he slows to for one.</summary>
    public const float CornerDegrees = 35f, CornerSpeed = 8f;

    /// <summary>Metres from the light within which the driver keeps the wheel still.</summary>
    public const float HandsOffMetres = 4f;

    /// <summary>Seconds of travel before a turning point at which the driver starts braking for it.</summary>
    public const float BrakeAheadSeconds = 1f;

    /// <summary>
    /// The keys for this frame: toward <paramref name="light"/>, or just the brake without one; with
    /// <paramref name="keepSpeed"/> the light stands on a ramp's top and the driver does not slow for it.
    /// </summary>
    public static DrivingKeys Next(TarmoVehicleController car, Transform? light, bool keepSpeed)
    {
        if (light is null) return new DrivingKeys(0, false, true);
        var to = light.position - car.transform.position;
        to.Y = 0f;
        var forward = car.transform.forward;
        var angle = MathX.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg);
        var distance = to.Length();
        var close = distance < HandsOffMetres;
        var fast = car.speed > CornerSpeed;
        var turning = MathF.Abs(angle) > CornerDegrees || (!keepSpeed && distance < car.speed * BrakeAheadSeconds + HandsOffMetres);
        var brake = fast && !close && turning;
        var handsOff = close || !car.isGrounded || MathF.Abs(angle) < DeadBandDegrees;
        return new DrivingKeys(handsOff ? 0 : MathF.Sign(angle), !brake, brake);
    }
}

/*
 * Turns the controls and the wheels' ground contacts into accelerations and velocity changes on
 * the rigid body. PhysicsStep refreshes localBikeVelocity first and then calls these methods in a
 * fixed order, while the contacts and normals come from the frame update. SuspensionParameters has
 * to run before SuspensionForce, which reads its compressions and snap distance. SidewaysFriction
 * and DriveAndBrakes run ahead of Burnout, so the burnout flags they test are those of the
 * previous step. HoldHighwaySpeed goes last and may overwrite the forward velocity.
 */
using System.Numerics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Motorbike;

/// <summary>The physics half of the ride: suspension, sideways friction, drive and brakes, wheelie boost, burnout, highway speed.</summary>
public sealed partial class BrantorBikeController
{
    private void SuspensionParameters()
    {
        // Compression is 0 when the hit lies at the ray's full length and nears 1 as it closes on
        // the ray's start: a 0.8 m ray that hits at 0.6 m gives 0.25.
        compression_f = frontWheelIsGrounded ? MathX.Clamp01((maxFrontRaycastDistance - frontWheelHit.distance) / maxFrontRaycastDistance) : 0f;
        compression_r = rearWheelIsGrounded ? MathX.Clamp01((maxRearRaycastDistance - rearWheelHit.distance) / maxRearRaycastDistance) : 0f;
        // With one wheel off the ground the total cannot pass 0.5, so the spring gives at most
        // half its push.
        compression_Total = MathX.Clamp01((compression_f + compression_r) / 2f);
        var cosFront = MathF.Cos(bikeGeometry.FrontWheelAngle * MathX.Deg2Rad);
        var cosRear = MathF.Cos(bikeGeometry.RearWheelAngle * MathX.Deg2Rad);
        compressionForSnap = (compression_f * cosFront + compression_r * cosRear) / 2f;
        // Positive only above MaxCompression, the one case in which SuspensionForce uses it. With
        // both angles 0, rays of 0.8 m, a snap compression of 0.7 and a limit of 0.5, the lift is
        // 0.8 * 0.2 = 0.16 m.
        snapDistance = (cosFront * maxFrontRaycastDistance + cosRear * maxRearRaycastDistance) / 2f * (compressionForSnap - bikeSuspension.MaxCompression);
    }

    private void SuspensionForce()
    {
        var body = bikeReferences.BikeRb!;
        var r = bikeReferences;
        var n = frontWheelIsGrounded && rearWheelIsGrounded ? groundNormal : rearWheelIsGrounded ? rearWheelHit.normal : Vector3.UnitY;
        var axis = MathX.Normalize(r.FrontWheelParent!.position - r.RearWheelParent!.position);
        var vertical = MathX.Normalize(Vector3.UnitY * Vector3.Dot(r.Rotator!.up, transform.up));
        var side = MathX.Normalize(Vector3.Cross(axis, vertical));
        // Removing the part of the normal across the bike keeps the spring from shoving it
        // sideways on a banked surface.
        n = MathX.Normalize(MathX.ProjectOnPlane(n, side));
        if (!bikeIsGrounded) return;

        var dt = GameTime.fixedDeltaTime;
        var v = Vector3.Dot(n, body.velocity);
        // The cap of |v| / dt lets damping cancel the speed along the normal but not reverse it:
        // 0.1 m/s with a 0.02 s step allows 5 m/s².
        var damping = compression_Total < 0.05f ? 0f : Math.Clamp(bikeSuspension.DamperForce * v, -MathF.Abs(v) / dt, MathF.Abs(v) / dt);
        if (compressionForSnap > bikeSuspension.MaxCompression && !bikeSnappedToGround)
        {
            // Lifted out of the road once per over-compression, so a hard landing never sinks the wheels into it.
            body.MovePosition(body.position + projectedBikeUp * snapDistance);
            reduceSurfaceNormalDownVelocity(0.8f);
            bikeSnappedToGround = true;
        }
        else if (compressionForSnap <= bikeSuspension.MaxCompression)
        {
            bikeSnappedToGround = false;
        }
        var spring = SuspensionAcceleration(compression_Total) - damping;
        // Cosine makes the angle's wrap harmless, as 330° and -30° give the same factor, about
        // 0.87.
        var leanFactor = MathF.Cos(MathF.Abs(r.LeanTransform!.localEulerAngles.Z) * MathX.Deg2Rad);
        body.AddForce(n * spring * leanFactor, ForceMode.Acceleration);
    }

    /// <summary>The spring's push (m/s²) at a compression of 0..1, less the share given up to keep the bike on the road.</summary>
    public float SuspensionAcceleration(float compression) =>
        bikeSuspension.SpringForce * (compression - compression * bikeSuspension.groundStickFactor);

    private void SidewaysFriction()
    {
        // During a burnout pivot the sideways velocity is the pivot itself, set by Burnout, and
        // friction would cancel it.
        if (!bikeIsGrounded || isBournoutRotating) return;
        var s = bikeSettings;
        // The handbrake takes precedence over the wheelie. Reversing reads as 0 km/h, so it passes
        // the low-speed test.
        var factor = handBrakeInput ? s.driftFrictionFactor : wheelieInput && CurrentSpeedKPH < 20f ? s.lowSpeedWheelieSkidFactor : 1f;
        var vx = localBikeVelocity.X;
        // -vx / dt would stop the slide in one step, 2 m/s over 0.02 s being 100 m/s²; the
        // coefficient and the curve then scale that.
        var a = s.frictionCoefficient * (-vx / GameTime.fixedDeltaTime) * bikeCurves.FrictionCurve.Evaluate(MathF.Abs(vx / s.maxSpeed));
        bikeReferences.BikeRb!.AddForceAtPosition(bikeReferences.Rotator!.right * a * factor, transform.position, ForceMode.Acceleration);
    }

    private void DriveAndBrakes()
    {
        if (!bikeIsGrounded || !canAccelerate || isDoingBurnout) return;
        var s = bikeSettings;
        var dt = GameTime.fixedDeltaTime;
        var vz = localBikeVelocity.Z;
        float a;
        if (handBrakeInput)
        {
            isApplyingHandBrake = true;
            brakeFlare?.SetActive(true);
            a = vz >= 0f ? -s.handBrakeDeceleration : s.handBrakeDeceleration;
            // At a standstill the cap is 0, so a held handbrake does not push the bike backwards.
            a = Math.Clamp(a, -MathF.Abs(vz / dt), MathF.Abs(vz / dt));
        }
        else
        {
            brakeFlare?.SetActive(false);
            isApplyingHandBrake = false;
            a = PedalAcceleration(vz, dt);
        }
        bikeReferences.BikeRb!.AddForce(GroundForward * a, ForceMode.Acceleration);
    }

    /// <summary>Throttle, reverse or coasting along the bike, with the caps that keep one step from overshooting.</summary>
    private float PedalAcceleration(float vz, float dt)
    {
        var s = bikeSettings;
        var speed = localBikeVelocity.Length();
        if (accelerateInput)
        {
            isApplyingBrake = vz < 0f;
            // The throttle wins when both pedals are held. Near the top speed the second term
            // takes over: at 49.9 of 50 m/s with a 0.02 s step it allows 5 m/s², and above the top
            // speed it turns negative.
            return vz >= 0f ? MathF.Min(s.acceleration * bikeCurves.AccelerationCurve.Evaluate(speed / s.maxSpeed), (s.maxSpeed - vz) / dt) : s.deceleration;
        }
        if (reverseInput)
        {
            isApplyingBrake = vz >= 0f;
            // The reverse cap mirrors the forward one with signs flipped, so Max picks the gentler
            // push: at -4.9 m/s with a limit of 5 it is -5 m/s².
            return vz >= 0f ? -s.deceleration
                : MathF.Max(-s.reverseAcceleration * bikeCurves.ReverseAccelerationCurve.Evaluate(speed / s.reverseMaxSpeed), -(vz + s.reverseMaxSpeed) / dt);
        }
        isApplyingBrake = false;
        // Brake adds its own force, so the 0 returned here keeps the caller from adding another.
        Brake(s.rollingResistance);
        return 0f;
    }

    /// <summary>The bike's forward axis laid on the ground.</summary>
    private Vector3 GroundForward => MathX.ProjectOnPlane(projectedBikeForward, groundNormal);

    /// <summary>Slows the bike along its forward axis, never so hard that one step reverses it.</summary>
    private void Brake(float deceleration)
    {
        var vz = localBikeVelocity.Z;
        var f = GroundForward * (vz >= 0f ? -deceleration : deceleration);
        var cap = MathF.Abs(vz / GameTime.fixedDeltaTime);
        var length = f.Length();
        // At 0.1 m/s and a 0.02 s step the cap is 5, so a force of 10 is halved. A zero-length
        // force fails the test, which also avoids dividing by zero.
        if (length > cap) f *= cap / length;
        bikeReferences.BikeRb!.AddForce(f, ForceMode.Acceleration);
    }

    private void WheelieBoost()
    {
        if (!wheelieInput || !rearWheelIsGrounded || CurrentSpeedKPH >= bikeSettings.wheelieBoostSpeed || reverseInput) return;
        bikeReferences.BikeRb!.AddForce(GroundForward * bikeSettings.wheelieBoostForce, ForceMode.Acceleration);
    }

    private void Burnout()
    {
        var burnout = ((accelerateInput && reverseInput) || nitroInput) && frontWheelIsGrounded && rearWheelIsGrounded;
        isDoingBurnout = burnout;
        // Pivoting waits until Brake has brought the bike below 1 m/s; until then a steered
        // burnout only slows it.
        isBournoutRotating = burnout && (steerLeftInput || steerRightInput) && localBikeVelocity.Length() < 1f;
        if (!burnout) return;
        Brake(bikeSettings.deceleration);
        isApplyingBrake = true;
        var dt = GameTime.fixedDeltaTime;
        if (isBournoutRotating)
        {
            // Left wins if both directions are held.
            rotationDirection = steerLeftInput ? -1f : 1f;
            // Eases the pivot in at burnoutSmoothness per second: a value of 2 takes half a second
            // from 0 to 1.
            burnoutLerp = MathX.MoveTowards(burnoutLerp, 1f, dt * bikeSettings.burnoutSmoothness);
            rotationAmount = bikeSettings.burnoutRotationSpeed * dt;
            // The rear swings out while the front wheel stays where it is.
            var rotator = bikeReferences.Rotator!;
            var reach = Vector3.Distance(rotator.position, bikeReferences.FrontWheel!.position);
            bikeReferences.BikeRb!.velocity = rotator.right * -rotationDirection * reach * rotationAmount * burnoutLerp;
        }
        else
        {
            rotationAmount = 0f;
            burnoutLerp = 0f;
        }
    }

    private void HoldHighwaySpeed()
    {
        if (!bikeSettings.isHighwayMode || !bikeIsGrounded || CurrentSpeedKPH >= bikeSettings.minHighwaySpeed) return;
        var body = bikeReferences.BikeRb!;
        var rotator = bikeReferences.Rotator!;
        var v = body.velocity;
        // Keeps the vertical and sideways parts and replaces only the forward one, in m/s: a
        // minimum of 72 km/h sets 20.
        body.velocity = MathX.Project(v, rotator.up) + MathX.Project(v, rotator.right) + rotator.forward * (bikeSettings.minHighwaySpeed / 3.6f);
    }
}

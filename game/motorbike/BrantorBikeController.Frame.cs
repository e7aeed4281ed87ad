/*
 * Builds the bike's visible pose from wheel contact and steering. DetectGround yields a hit and a
 * normal for one wheel; UpdateSurface merges the stored wheel results into projectedBikeForward
 * and projectedBikeUp, so those results must be current before it runs. AlignRotator eases the
 * rotator toward these two directions, and Turn yaws it about the projected up while grounded.
 * Lean, Wheelie and AnimateHandlebar move separate transforms, so their angles do not build up in
 * the rotator. Wheelie also sets isDoingWheelie, which UpdateSurface reads to hold the frame
 * level.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Motorbike;

/// <summary>The frame half of the ride: ground rays, the rotator's alignment, turning, lean, wheelie and wheel spin.</summary>
public sealed partial class BrantorBikeController
{
    /// <summary>Casts one wheel's ray; the wheel rises exactly as far as the ground is closer than the full ray.</summary>
    private bool DetectGround(Transform parent, Transform wheel, float radius, float maxDistance, out RaycastHit hit, out Vector3 normal)
    {
        // The ray starts one radius above the parent and runs down the parent's own axis, so it
        // tilts with the bike.
        var up = parent.up;
        if (Physics.Raycast(parent.position + up * radius, -up, maxDistance, groundLayer, out hit))
        {
            // With a ray of 0.8 and a hit at 0.6 the wheel sits 0.2 above its rest position.
            // Contact sets it at once; a miss eases it back to rest.
            wheel.localPosition = new Vector3(0f, maxDistance - hit.distance, 0f);
            normal = hit.normal;
            return true;
        }
        wheel.localPosition = MathX.Lerp(wheel.localPosition, Vector3.Zero, 20f * GameTime.deltaTime);
        normal = Vector3.UnitY;
        return false;
    }

    private void UpdateSurface()
    {
        bikeIsGrounded = frontWheelIsGrounded || rearWheelIsGrounded;
        groundNormal = Vector3.UnitY;
        if (frontWheelIsGrounded && rearWheelIsGrounded) groundNormal = MathX.Normalize(groundNormal_front + groundNormal_rear);
        else if (frontWheelIsGrounded) groundNormal = groundNormal_front;
        else if (rearWheelIsGrounded) groundNormal = groundNormal_rear;

        var rotator = bikeReferences.Rotator!;
        if (bikeIsGrounded)
        {
            // The rear-to-front wheel line carries the slope of the ground; projecting it off the
            // rotator's right axis removes any sideways part, so this step adds no yaw.
            var line = MathX.Normalize(bikeReferences.FrontWheel!.position - bikeReferences.RearWheel!.position);
            projectedBikeForward = MathX.Normalize(MathX.ProjectOnPlane(line, rotator.right));
            var right = MathX.Normalize(MathX.ProjectOnPlane(rotator.right, Vector3.UnitY));
            // Removing the part of the normal along the level right axis discards side slope: on a
            // road banked purely sideways, up stays vertical and the bike does not roll with the
            // camber. The next line makes it perpendicular to forward.
            var up = MathX.Normalize(MathX.ProjectOnPlane(groundNormal, right));
            projectedBikeUp = MathX.Normalize(MathX.ProjectOnPlane(up, projectedBikeForward));
        }
        if (rearWheelIsGrounded && isDoingWheelie)
        {
            // A wheelie keeps the frame level; the pitch is the wheelie object's.
            projectedBikeForward = MathX.Normalize(MathX.ProjectOnPlane(rotator.forward, Vector3.UnitY));
            projectedBikeUp = Vector3.UnitY;
        }
        else if (!bikeIsGrounded)
        {
            // With both wheels off the ground groundNormal is still world up from the reset above,
            // so the bike levels out in the air while keeping its heading.
            projectedBikeForward = MathX.Normalize(MathX.ProjectOnPlane(rotator.forward, groundNormal));
            projectedBikeUp = groundNormal;
        }

        // Comparing with the previous call fires the events on a change only, not on every
        // grounded or airborne frame.
        if (bikeIsGrounded != wasGrounded)
        {
            if (bikeIsGrounded) bikeEvents.OnGrounded.Invoke();
            else bikeEvents.OnTakeOff.Invoke();
        }
        wasGrounded = bikeIsGrounded;
    }

    private void AlignRotator()
    {
        var rotator = bikeReferences.Rotator!;
        var forward = RotateVector(projectedBikeForward, -rotator.right, projectedForwardOffsetAngle);
        var target = MathX.LookRotation(forward, projectedBikeUp);
        // Over-compressed suspension takes precedence over the ground and air rates; at 50 a 0.02
        // s frame covers the whole turn in one step.
        var rate = compression_Total > bikeSuspension.MaxCompression ? 50f
            : bikeIsGrounded ? bikeSettings.alignRotatorSpeed_Ground : bikeSettings.alignRotatorSpeed_Air;
        rotator.rotation = MathX.Slerp(rotator.rotation, target, rate * GameTime.deltaTime);
    }

    private float SteeringDirection()
    {
        if (GyroSteering) return CurrentSteerInput = GyroSteerValue();
        // Left wins when both sides are held. The value is also stored because the rider's
        // animation reads CurrentSteerInput.
        CurrentSteerInput = steerLeftInput ? -1f : steerRightInput ? 1f : 0f;
        return CurrentSteerInput;
    }

    private void Turn(float direction)
    {
        var dt = GameTime.deltaTime;
        var rotator = bikeReferences.Rotator!;
        float airRate;
        if (GyroSteering)
        {
            // Tilt is used unsmoothed, but is still recorded so that button steering would ease on
            // from the last tilt value.
            steerSmoother = direction;
            if (bikeIsGrounded)
            {
                rotator.Rotate(projectedBikeUp, dt * bikeSettings.gyroRotationSpeed * direction, Space.World);
                return;
            }
            airRate = bikeSettings.gyroRotationSpeed;
        }
        else
        {
            // Moves from the last applied value at a fixed rate: with turnLerpSpeed 4, going from
            // straight to full steering takes 0.25 s.
            if (bikeSettings.useLerpTurning) direction = MathX.MoveTowards(steerSmoother, direction, dt * bikeSettings.turnLerpSpeed);
            steerSmoother = direction;
            if (bikeIsGrounded)
            {
                TurnOnGround(direction, dt);
                return;
            }
            airRate = bikeSettings.turnSpeedInAir;
        }
        if (bikeSettings.canSteerInAir) rotator.Rotate(Vector3.UnitY, direction * airRate * dt, Space.World);
    }

    /// <summary>The yaw rate of a bicycle with this wheelbase and steering angle at the current forward speed.</summary>
    private void TurnOnGround(float direction, float dt)
    {
        var factor = handBrakeInput ? bikeSettings.driftTurnFactor : 1f;
        var vz = localBikeVelocity.Z;
        currentSteerAngle = bikeSettings.maxTurnAngle * bikeCurves.SteeringCurve.Evaluate(MathF.Abs(vz) / bikeSettings.maxSpeed);
        var a = direction * currentSteerAngle * MathX.Deg2Rad;
        // A near-zero angle would make the radius below blow up, and a bike that is almost still
        // should not pivot on the spot.
        if (MathF.Abs(a) < 0.001f || MathF.Abs(vz) < 0.1f) return;
        // Yaw rate is speed over radius: wheelbase 1.5 at 10 degrees gives a radius of about 8.5,
        // and at 10 m/s about 67 degrees a second. The sign of vz is kept, so reversing swings the
        // other way.
        var radius = wheelbase / MathF.Tan(a);
        if (MathF.Abs(radius) < 0.1f) radius = radius < 0f ? -0.1f : 0.1f;
        bikeReferences.Rotator!.Rotate(projectedBikeUp, factor * dt * (vz / radius) * MathX.Rad2Deg, Space.World);
    }

    private void AnimateHandlebar(float input)
    {
        // The hand brake turns the bar to full lock against the steering input, as in a
        // countersteered slide, and ignores the speed curve.
        var angle = handBrakeInput ? -bikeSettings.maxTurnAngle
            : bikeSettings.maxTurnAngle * bikeCurves.SteeringCurve.Evaluate(MathF.Abs(localBikeVelocity.Z) / bikeSettings.maxSpeed);
        var bar = bikeReferences.BikeSteering!;
        bar.localRotation = MathX.Slerp(bar.localRotation, MathX.AngleAxis(angle * input, Vector3.UnitY), GameTime.deltaTime * bikeSettings.steeringAnimationSpeed);
    }

    private void Lean(float input)
    {
        // Steering right gives a negative roll about Z. The curve is fed the full local speed,
        // sideways and vertical motion included.
        var lean = -input * bikeSettings.maxLeanAngle * bikeCurves.LeanCurve.Evaluate(localBikeVelocity.Length() / bikeSettings.maxSpeed);
        var leanObject = bikeReferences.LeanTransform!;
        leanObject.localRotation = MathX.Slerp(leanObject.localRotation, MathX.AngleAxis(lean, Vector3.UnitZ), GameTime.deltaTime * bikeSettings.leaningAnimationSpeed);
        // This is the angle aimed for, not the smoothed one on the transform; the rider's pose is
        // scaled from it.
        currentLeanAngle = lean;
    }

    private void BurnoutYaw()
    {
        if (!isBournoutRotating) return;
        // rotationAmount is an angle per physics step, and the ratio scales it to the frame: a
        // 0.01 s frame with a 0.02 s step turns half of it.
        var degrees = GameTime.deltaTime / GameTime.fixedDeltaTime * burnoutLerp * rotationDirection * rotationAmount;
        bikeReferences.Rotator!.Rotate(Vector3.UnitY, degrees, Space.World);
    }

    /// <summary>
    /// Negative angles lift the front wheel and positive ones the rear. Without input, in the air
    /// or in reverse, the target returns to zero from either side.
    /// </summary>
    private void Wheelie()
    {
        var dt = GameTime.deltaTime;
        var s = bikeSettings;
        if ((!handBrakeInput && !wheelieInput) || !bikeIsGrounded || reverseInput)
        {
            currentWheelieTargetAngle = MathX.MoveTowards(currentWheelieTargetAngle, 0f, s.stoppieReturnSpeed * dt);
        }
        else if (!handBrakeInput || accelerateInput)
        {
            // Brake and throttle held together without the wheelie control leave the target where
            // it is. The 20 here is km/h, while the braking case below compares m/s.
            if (wheelieInput) currentWheelieTargetAngle -= (CurrentSpeedKPH < 20f ? s.lowSpeedWheelieIncreaseSpeed : s.wheelieIncreaseSpeed) * dt;
        }
        else if (localBikeVelocity.Z > 20f)
        {
            // Braking alone above 20 m/s, or 72 km/h, sets the full angle at once. Slowing below
            // that with the brake still held keeps it, until one of the other cases takes over.
            currentWheelieTargetAngle = s.maxWheelieAnglebrake;
        }
        currentWheelieTargetAngle = Math.Clamp(currentWheelieTargetAngle, -s.maxWheelieAngle, s.maxWheelieAnglebrake);
        // The one-degree margin ends the wheelie just before the target is back at zero.
        isDoingWheelie = currentWheelieTargetAngle < -1f;
        var pitch = bikeReferences.WheelieTransform!;
        // LerpAngle takes the short way round, so a stored 350 degrees and a target of -10 count
        // as the same angle.
        var angle = MathX.LerpAngle(pitch.localEulerAngles.X, currentWheelieTargetAngle, dt * s.wheelieAnimationSpeed);
        pitch.localRotation = MathX.AngleAxis(angle, Vector3.UnitX);
        previousSpeedKPH = CurrentSpeedKPH;
    }

    private void SpinWheels()
    {
        var dt = GameTime.deltaTime;
        var r = bikeReferences;
        var vz = localBikeVelocity.Z;
        // Rolling without slip: 10 m/s on a 0.3 m wheel turns it about 38 degrees in 0.02 s.
        var front = isApplyingBrake ? 0f : vz / bikeGeometry.FrontWheelRadius * dt * MathX.Rad2Deg;
        var rear = isApplyingHandBrake || isApplyingBrake ? 0f : vz / bikeGeometry.RearWheelRadius * dt * MathX.Rad2Deg;
        // Comes after the brake checks so that a burnout held on the brake still spins the rear
        // wheel, at the rate for maxSpeed.
        if (isDoingBurnout && MathF.Abs(vz) < 1f) rear = bikeSettings.maxSpeed / bikeGeometry.RearWheelRadius * dt * MathX.Rad2Deg;
        Spin(r.FrontWheel!, r.FrontWheelParent!, front);
        Spin(r.RearWheel!, r.RearWheelParent!, rear);
    }

    /// <summary>Turns a wheel about its parent's right axis and keeps only that turn in its local rotation.</summary>
    private static void Spin(Transform wheel, Transform parent, float degrees)
    {
        wheel.RotateAround(wheel.position, parent.right, degrees);
        var q = wheel.localRotation;
        // Dropping Y and Z leaves a pure turn about X, so small errors cannot build up into a
        // wobbling wheel; normalising restores unit length.
        wheel.localRotation = Quaternion.Normalize(new Quaternion(q.X, 0f, 0f, q.W));
    }
}

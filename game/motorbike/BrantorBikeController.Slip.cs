/*
 * Rates how much each wheel is slipping, from 0 to 1, and drives the marks, smoke and sound from
 * that. WheelSlip reads the brake and burnout flags left by the physics step, and has to run
 * before SkidsSmokeAndSound in the same frame.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.Motorbike;

/// <summary>Wheel slip and what it shows: skid marks, tyre smoke and the skid sound.</summary>
public sealed partial class BrantorBikeController
{
    private void WheelSlip()
    {
        forwardSlip_frontWheel = isApplyingBrake ? 1f : 0f;
        forwardSlip_rearWheel = isApplyingBrake || isApplyingHandBrake || isDoingBurnout ? 1f : 0f;
        var r = bikeReferences;
        sideSlip_frontWheel = SideSlip(r.FrontWheelParent!);
        sideSlip_rearWheel = SideSlip(r.RearWheelParent!);
        var moving = localBikeVelocity.Length() >= 1f;
        TotalSlip_frontWheel = moving ? MathF.Min(MathF.Abs(forwardSlip_frontWheel) + MathF.Abs(sideSlip_frontWheel), 1f) : 0f;
        TotalSlip_rearWheel = moving ? MathF.Min(MathF.Abs(forwardSlip_rearWheel) + MathF.Abs(sideSlip_rearWheel), 1f) : 0f;
        // Follows the speed test so a burnout at a standstill still counts as full slip, and
        // precedes the ground test so an airborne bike shows none.
        if (isDoingBurnout) TotalSlip_rearWheel = 1f;
        if (!bikeIsGrounded) TotalSlip_frontWheel = TotalSlip_rearWheel = 0f;
    }

    /// <summary>The sideways speed of the body at a wheel, as a share of the top speed; tiny drifts count as none.</summary>
    private float SideSlip(Transform wheelParent)
    {
        var right = MathX.Normalize(MathX.ProjectOnPlane(wheelParent.right, projectedBikeUp));
        // Measured at the wheel's own position, so front and rear can differ while the body turns.
        var s = Vector3.Dot(right, bikeReferences.BikeRb!.GetPointVelocity(wheelParent.position));
        return MathF.Abs(s) < 0.01f ? 0f : s / bikeSettings.maxSpeed;
    }

    private void SkidsSmokeAndSound()
    {
        if (skidmarkController is { } marks)
        {
            // The returned index goes back in on the next frame; losing contact resets it to -1,
            // so a landing does not carry on from the earlier mark.
            skidmarkIndexFront = frontWheelIsGrounded
                ? marks.AddSkidMark(frontWheelHit.point, groundNormal_front, TotalSlip_frontWheel, skidmarkIndexFront) : -1;
            skidmarkIndexRear = rearWheelIsGrounded
                ? marks.AddSkidMark(rearWheelHit.point, groundNormal_rear, TotalSlip_rearWheel, skidmarkIndexRear) : -1;
        }
        if (tireSmoke_ps is { } smoke)
        {
            if (TotalSlip_rearWheel > 0.5f && !smoke.isEmitting) smoke.Play();
            else if (TotalSlip_rearWheel <= 0.5f && smoke.isEmitting) smoke.Stop();
        }
        if (bikeAudio.SkidSound is { } skid)
        {
            var m = MathF.Max(TotalSlip_frontWheel, TotalSlip_rearWheel);
            skid.mute = m < 0.2f;
            // Full volume is reached at a slip of 0.5; a slip of 0.3 plays at 0.6.
            skid.volume = MathX.Clamp01(2f * m);
        }
    }
}

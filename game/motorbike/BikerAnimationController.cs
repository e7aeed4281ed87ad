using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Poses the rider by moving his rig targets toward the pose targets the bike's state picks (idle, riding, fast,
/// airborne, wheelie, reversing), leaning the hips and spine into turns, opening the knees and stepping the feet
/// backwards while reversing. The rig constraints then bend the skeleton onto the targets.
/// </summary>
public sealed class BikerAnimationController : Component
{
    public BrantorBikeController? bikeController;

    /// <summary>Sideways hip shift at full lean, metres.</summary>
    public float maxHipPosOffset = 0.2f;

    /// <summary>Hip and spine roll at full lean, degrees.</summary>
    public float maxHipRotOffset = 20f, maxSpineRotOffset = 10f;

    /// <summary>Outward knee shift at full lean, metres.</summary>
    public float maxKneeOffset = 0.2f;

    /// <summary>Extra pitch of the spine's tip over its root, degrees.</summary>
    public float spineTipOffset = 10f;

    /// <summary>Speeds (m/s) from which the riding and the fast poses are used.</summary>
    public float normalSpeedThreshold = 1f, highSpeedThreshold = 10f;
    public float leanSpeed = 20f, transitionSpeed = 5f;
    public bool useReverseLegAnimation = true;

    /// <summary>Foot lift and fore-and-aft travel of the reverse step, metres; its rate in radians per second.</summary>
    public float reverseStepHeight = 0.25f, reverseStepDistance = 0.5f, reverseStepSpeed = 5f;

    public Transform? hipTarget_rig, spineRootTarget_rig, spineTipTarget_rig, rightLegTarget_rig, rightLegHint_rig, leftLegTarget_rig, leftLegHint_rig;
    public Transform? rightHandTarget_rig, leftHandTarget_rig, headLookAtTarget_rig;

    public Transform? hipIdleTarget, hipNormalSpeedTarget, hipHighSpeedTarget, hipInAirTarget, hipInWheel1, hipReverseTarget;
    public Transform? spineIdleTarget, spineNormalSpeedTarget, spineHighSpeedTarget, spineInAirTarget, spineInWheel1, spineReverseTarget;
    public Transform? leftlegIdleTarget, leftlegInMotionTarget, leftlegInAirTarget, leftlegInWheel1, leftlegReverseTarget;
    public Transform? rightlegIdleTarget, rightlegInMotionTarget, rightlegInAirTarget, rightlegInWheel1, rightlegReverseTarget;
    public Transform? leftHandTarget, rightHandTarget, leftHandReverseTarget, rightHandReverseTarget;

    /// <summary>Signed speed: negative while rolling backwards.</summary>
    public float currentSpeed;
    public float currentLeanAngle;
    public Vector3 leanPosOffsetForHip, leanRotOffsetForHip, leanRotOffsetForSpine;
    public Vector3 leftLegHint_InitalPos, rightLegHint_InitalPos, leftlegReverseTargetInitialPos, rightlegReverseTargetInitialPos;

    /// <summary>0..1, rising while steering is held.</summary>
    public float leanLerp;

    protected override void Start()
    {
        leftLegHint_InitalPos = leftLegHint_rig!.localPosition;
        rightLegHint_InitalPos = rightLegHint_rig!.localPosition;
        hipTarget_rig!.SetLocalPositionAndRotation(hipIdleTarget!.localPosition, hipIdleTarget.localRotation);
        spineRootTarget_rig!.localRotation = spineIdleTarget!.localRotation;
        spineTipTarget_rig!.localRotation = spineIdleTarget.localRotation;
        rightLegTarget_rig!.localPosition = rightlegIdleTarget!.localPosition;
        leftLegTarget_rig!.localPosition = leftlegIdleTarget!.localPosition;
        leftlegReverseTargetInitialPos = leftlegReverseTarget!.localPosition;
        rightlegReverseTargetInitialPos = rightlegReverseTarget!.localPosition;
    }

    protected override void Update()
    {
        var bike = bikeController!;
        var v = bike.localBikeVelocity;
        currentSpeed = v.Z >= 0f ? v.Length() : -v.Length();
        currentLeanAngle = bike.currentLeanAngle;
        LeanOffsets(bike);
        var grounded = bike.bikeIsGrounded;
        var reversing = Reversing(bike);
        Hips(bike, grounded, reversing);
        Spine(bike, grounded, reversing);
        Legs(bike, grounded, reversing);
        Hands(bike);
        if (grounded)
        {
            Knees();
            ReverseSteps();
        }
    }

    /// <summary>Rolling backwards faster than half a metre a second, not in a burnout.</summary>
    private bool Reversing(BrantorBikeController bike) => currentSpeed < -0.5f && !bike.isDoingBurnout;

    private float LeanShare => currentLeanAngle / bikeController!.bikeSettings.maxLeanAngle;

    private void LeanOffsets(BrantorBikeController bike)
    {
        var r = LeanShare;
        var goal = bike.CurrentSteerInput != 0f ? 1f : 0f;
        leanLerp += (goal - leanLerp) * MathX.Clamp01(GameTime.deltaTime * leanSpeed);
        var x = -r * maxHipPosOffset;
        leanPosOffsetForHip = new Vector3(x, -MathF.Abs(x / 2f), 0f);
        leanRotOffsetForHip = new Vector3(0f, 0f, r * maxHipRotOffset * leanLerp);
        leanRotOffsetForSpine = new Vector3(0f, 0f, r * maxSpineRotOffset);
    }

    /// <summary>Which of a speed band's poses applies: riding, fast, reversing or idle.</summary>
    private Transform BySpeed(Transform idle, Transform normal, Transform high, Transform reverse, bool reversing) =>
        currentSpeed >= highSpeedThreshold ? high
        : currentSpeed >= normalSpeedThreshold ? normal
        : reversing && useReverseLegAnimation ? reverse
        : idle;

    private void Hips(BrantorBikeController bike, bool grounded, bool reversing)
    {
        if (!grounded)
        {
            MoveToTarget(hipTarget_rig!, hipInAirTarget!, leanPosOffsetForHip, leanRotOffsetForHip);
            SpineTo(spineInAirTarget!);
            MoveToTarget(rightLegTarget_rig!, rightlegInAirTarget!, Vector3.Zero, Vector3.Zero);
            MoveToTarget(leftLegTarget_rig!, leftlegInAirTarget!, Vector3.Zero, Vector3.Zero);
            return;
        }
        var pose = bike.isDoingWheelie ? hipInWheel1! : BySpeed(hipIdleTarget!, hipNormalSpeedTarget!, hipHighSpeedTarget!, hipReverseTarget!, reversing);
        MoveToTarget(hipTarget_rig!, pose, leanPosOffsetForHip, leanRotOffsetForHip);
    }

    private void Spine(BrantorBikeController bike, bool grounded, bool reversing)
    {
        if (bike.isDoingWheelie) SpineTo(spineInWheel1!);
        else if (grounded) SpineTo(BySpeed(spineIdleTarget!, spineNormalSpeedTarget!, spineHighSpeedTarget!, spineReverseTarget!, reversing));
    }

    private void SpineTo(Transform pose)
    {
        MoveToTarget(spineRootTarget_rig!, pose, Vector3.Zero, leanRotOffsetForSpine);
        MoveToTarget(spineTipTarget_rig!, pose, Vector3.Zero, leanRotOffsetForSpine + new Vector3(spineTipOffset, 0f, 0f));
    }

    private void Legs(BrantorBikeController bike, bool grounded, bool reversing)
    {
        Transform right, left;
        if (bike.isDoingWheelie) (right, left) = (rightlegInWheel1!, leftlegInWheel1!);
        else if (!grounded) return;
        else if (currentSpeed >= normalSpeedThreshold) (right, left) = (rightlegInMotionTarget!, leftlegInMotionTarget!);
        else if (reversing && useReverseLegAnimation) (right, left) = (rightlegReverseTarget!, leftlegReverseTarget!);
        else (right, left) = (rightlegIdleTarget!, leftlegIdleTarget!);
        MoveToTarget(rightLegTarget_rig!, right, Vector3.Zero, Vector3.Zero);
        MoveToTarget(leftLegTarget_rig!, left, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>The hands go straight to the grips (or the reversing grip), without smoothing.</summary>
    private void Hands(BrantorBikeController bike)
    {
        var back = Reversing(bike);
        var right = back ? rightHandReverseTarget! : rightHandTarget!;
        var left = back ? leftHandReverseTarget! : leftHandTarget!;
        rightHandTarget_rig!.SetPositionAndRotation(right.position, right.rotation);
        leftHandTarget_rig!.SetPositionAndRotation(left.position, left.rotation);
    }

    /// <summary>Both knees open outward with the lean, whichever way the bike leans.</summary>
    private void Knees()
    {
        var a = MathF.Abs(LeanShare);
        var k = maxKneeOffset * a * MathX.Clamp01(a);
        var t = GameTime.deltaTime * leanSpeed;
        leftLegHint_rig!.localPosition = MathX.Lerp(leftLegHint_rig.localPosition, leftLegHint_InitalPos + new Vector3(-k, 0f, 0f), t);
        rightLegHint_rig!.localPosition = MathX.Lerp(rightLegHint_rig.localPosition, rightLegHint_InitalPos + new Vector3(k, 0f, 0f), t);
    }

    /// <summary>The feet walk the bike backwards in turn, each lifted only on its forward half.</summary>
    private void ReverseSteps()
    {
        var phase = GameTime.time * reverseStepSpeed;
        leftlegReverseTarget!.localPosition = leftlegReverseTargetInitialPos + Step(phase);
        rightlegReverseTarget!.localPosition = rightlegReverseTargetInitialPos + Step(phase + MathF.PI);
    }

    public Vector3 Step(float phase) => new(0f, reverseStepHeight * MathX.Clamp01(MathF.Sin(phase)), reverseStepDistance * MathF.Cos(phase));

    /// <summary>Moves a rig target a share of the way toward a pose, offset in the pose's own axes and turned after its rotation.</summary>
    private void MoveToTarget(Transform target, Transform pose, Vector3 positionOffset, Vector3 rotationOffset)
    {
        var t = GameTime.deltaTime * transitionSpeed;
        target.position = MathX.Lerp(target.position, pose.TransformPoint(positionOffset), t);
        target.rotation = MathX.Slerp(target.rotation, pose.rotation * MathX.Euler(rotationOffset), t);
    }
}

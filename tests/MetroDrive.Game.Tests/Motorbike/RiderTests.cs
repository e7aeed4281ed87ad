/*
 * Puts the first driver on the fixture's bike and checks how his pose, hands and ragdoll follow
 * the bike's state. Some tests let frames run and measure bone positions against the rig's
 * targets, while others call Step or RightHandGoal directly and compare numbers. The constructor
 * activates the driver before f.Ride(), so his components are live when riding begins. All tests
 * share the fixture's bike through f, and setting its inputs or lean steers the rider.
 */
using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>The rider on the game's motorbike: his rig, his poses, his hands and his ragdoll.</summary>
public sealed class RiderTests : IDisposable
{
    private readonly BikeFixture f = new();
    private readonly SceneObject rider;
    private readonly BikerAnimationController pose;
    private readonly BikerHandAnimationController hands;
    private readonly Animator body;

    public RiderTests()
    {
        rider = f.rig.root.GetComponent<Player>()!.Drivers[0]!;
        rider.SetActive(true);
        pose = rider.GetComponent<BikerAnimationController>()!;
        hands = rider.GetComponent<BikerHandAnimationController>()!;
        body = rider.GetComponent<Animator>()!;
        f.Ride();
    }

    public void Dispose() => f.Dispose();

    private Vector3 Bone(HumanBone bone) => body.GetBoneTransform(bone)!.position;

    [Fact]
    public void HeSitsOnTheSeatWithHandsOnTheGripsAndFeetOnThePegsOnceMoving()
    {
        // The feet only go to the pegs once the bike moves, so it is given speed first. The 1.5
        // seconds leave time for the blend from the idle pose to finish.
        f.Roll(8f);
        f.input.Press(KeyCode.W);
        f.runner.Run(1.5);
        Assert.True(Vector3.Distance(Bone(HumanBone.Hips), pose.hipNormalSpeedTarget!.position) < 0.05f);
        Assert.True(Vector3.Distance(Bone(HumanBone.RightHand), pose.rightHandTarget!.position) < 0.05f, "right hand on its grip");
        Assert.True(Vector3.Distance(Bone(HumanBone.LeftHand), pose.leftHandTarget!.position) < 0.05f, "left hand on its grip");
        Assert.True(Vector3.Distance(Bone(HumanBone.LeftFoot), pose.leftlegInMotionTarget!.position) < 0.05f, "left foot on its peg");
        // Knees bend forward toward their hints, elbows stay above the hands.
        var hips = body.GetBoneTransform(HumanBone.Hips)!;
        // In the space of the hips positive Z is forward, so a knee bent the wrong way would give
        // a negative value.
        Assert.True(hips.InverseTransformPoint(Bone(HumanBone.RightLowerLeg)).Z > 0.2f);
        Assert.True(Bone(HumanBone.RightLowerArm).Y > Bone(HumanBone.RightHand).Y);
        // The torso leans toward the bars.
        Assert.True(Bone(HumanBone.Head).Z - Bone(HumanBone.Hips).Z > 0.2f);
    }

    [Fact]
    public void AtRestHisFeetAreOnTheRoadAndRollingBackHeStepsTheBikeBackwards()
    {
        f.runner.Run(1.0);
        Assert.True(Vector3.Distance(pose.leftLegTarget_rig!.position, pose.leftlegIdleTarget!.position) < 0.05f);
        f.input.Press(KeyCode.S);
        // Waits on the speed the pose itself works from, then gives it 0.6 seconds more to settle
        // into the reverse posture.
        Assert.True(f.runner.RunUntil(() => pose.currentSpeed < -0.5f, 3));
        f.runner.Run(0.6);
        Assert.True(Vector3.Distance(pose.hipTarget_rig!.position, pose.hipReverseTarget!.position) < 0.1f);
        Assert.True(Vector3.Distance(pose.rightHandReverseTarget!.position, pose.rightHandTarget_rig!.position) < 1e-4f);
    }

    /// <summary>
    /// The rows fit a lift of 0.25 * sin(phase), cut off at zero, and a travel of 0.5 * cos(phase).
    /// At 3π/2 the sine is -1, so the foot stays on the ground instead of sinking below it.
    /// </summary>
    [Theory]
    [InlineData(MathF.PI / 2f, 0.25f, 0f)]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(3f * MathF.PI / 2f, 0f, 0f)]
    [InlineData(MathF.PI, 0f, -0.5f)]
    public void AReverseStepLiftsTheFootOnlyOnItsForwardHalf(float phase, float lift, float travel)
    {
        var step = pose.Step(phase);
        Assert.Equal(lift, step.Y, 3);
        Assert.Equal(travel, step.Z, 3);
    }

    /// <summary>
    /// The spread fits 0.2 times the square of the lean share: 0.5 gives 0.2 * 0.25 = 0.05, and the
    /// square makes left and right leans equal.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(0.5f, 0.05f)]
    [InlineData(-1f, 0.2f)]
    public void TheKneesOpenWithTheLeanWhicheverWayItGoes(float leanShare, float spread)
    {
        var rest = pose.leftLegHint_InitalPos;
        // With the controller off, nothing recomputes the lean the loop sets. Thirty frames let
        // the smoothed hints arrive; the left knee moves toward negative X and the right toward
        // positive X.
        f.bike.enabled = false;
        for (var i = 0; i < 30; i++)
        {
            f.bike.currentLeanAngle = leanShare * f.bike.bikeSettings.maxLeanAngle;
            f.runner.Frame();
        }
        Assert.Equal(rest.X - spread, pose.leftLegHint_rig!.localPosition.X, 2);
        Assert.Equal(pose.rightLegHint_InitalPos.X + spread, pose.rightLegHint_rig!.localPosition.X, 2);
    }

    /// <summary>
    /// RightHandGoal takes the time step and adds it up: two steps of half a second still twist the
    /// throttle, the third returns rest.
    /// </summary>
    [Fact]
    public void TheThrottleHandTwistsForAMomentAndFlicksOnceWhenLetGo()
    {
        f.bike.accelerateInput = true;
        Assert.Equal((-1f, 0f), hands.RightHandGoal(0.5f));
        Assert.Equal((-1f, 0f), hands.RightHandGoal(0.5f));
        Assert.Equal((0f, 0f), hands.RightHandGoal(0.5f));
        // The flag is set by hand because the goal is called directly, outside the frame update.
        // Throttle off with the flag on gives the flick; with the flag off and the brake on, the
        // hand goes to the brake and the timer is back at zero.
        hands.wasAcceleratingLastFrame = true;
        f.bike.accelerateInput = false;
        Assert.Equal((0f, 1f), hands.RightHandGoal(0.02f));
        hands.wasAcceleratingLastFrame = false;
        f.bike.handBrakeInput = true;
        Assert.Equal((1f, 0f), hands.RightHandGoal(0.02f));
        Assert.Equal(0f, hands.accelerationTimer);
    }

    [Fact]
    public void AnAudibleShiftWorksTheLeftHandForHalfASecond()
    {
        f.bike.bikeEvents.OnGearChange.Invoke();
        Assert.True(hands.leftHandAnimator!.GetBool("isShiftingGear"));
        f.runner.Run(0.6);
        Assert.False(hands.leftHandAnimator.GetBool("isShiftingGear"));
    }

    [Fact]
    public void AHandControllerWithoutItsBikeSaysSoAndStops()
    {
        // One frame is enough for the controller to find its bike missing, and the count of one
        // shows it does not repeat the message.
        var lone = new SceneObject("Lone").AddComponent<BikerHandAnimationController>();
        f.runner.Frame();
        Assert.False(lone.enabled);
        Assert.Equal(1, f.Count("BikerHandAnimationController: The 'Bike Controller' is not assigned! This script will be disabled."));
    }

    [Fact]
    public void TheRagdollStartsInHisPoseAndHangsTogetherAsItFalls()
    {
        f.Roll(10f);
        f.runner.Run(0.5);
        // Taken before the switch, because the ragdoll is a separate copy whose hips must start
        // where the rider's were.
        var hipsWas = Bone(HumanBone.Hips);
        var ragdoll = f.rig.ragdoll;
        ragdoll.ForceActivateRagdoll();
        var copy = ragdoll.characterRagdollInstance!;
        Assert.Same(copy.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Hips), ragdoll.hipTransform);
        Assert.True(Vector3.Distance(hipsWas, ragdoll.hipTransform!.position) < 0.05f);
        var parts = copy.GetComponentsInChildren<RigidBody>();
        Assert.Equal(15, parts.Length);
        // The bike rolled at 10, so each part must inherit most of that speed rather than start
        // from rest.
        Assert.All(parts, p => Assert.True(p.velocity.Length() > 8f, $"{p.name} {p.velocity}"));
        f.runner.Run(2.0);
        var animator = copy.GetComponent<Animator>()!;
        var hips = animator.GetBoneTransform(HumanBone.Hips)!.position;
        var head = animator.GetBoneTransform(HumanBone.Head)!.position;
        // A hip to head distance within this range after two seconds shows the joints neither tore
        // apart nor collapsed.
        Assert.InRange(Vector3.Distance(hips, head), 0.3f, 0.9f);
        Assert.True(hips.Y < 1f, $"the ragdoll has come down: hips {hips} head {head}");
    }
}

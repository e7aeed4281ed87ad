/*
 * Checks the rig constraints by the positions and rotations they leave behind. A test builds bones
 * and goals as scene objects, wires them into a constraint component and runs engine frames,
 * during which the constraint moves the bones; no test calls a solver directly. NewLeg supplies
 * the two-bone leg for the IK tests, and AssertNear compares vectors by distance, since solved
 * poses carry rounding error. The expected values come from plain geometry on bones 1 m long.
 */
using System.Numerics;
using MetroDrive.Engine.Animation.Rig;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tests.Animation;

public sealed class RigTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>A leg of two 1 m bones hanging straight down from the origin, bent toward +z by its knee hint.</summary>
    private static TwoBoneIKConstraint NewLeg(Vector3 targetPosition, SceneObject? under = null)
    {
        // When under is given, the hip and the rig component go below it, while target and hint
        // stay outside, so animating that object does not move the goals.
        var hip = new SceneObject("hip", under?.transform);
        var knee = new SceneObject("knee", hip.transform);
        knee.transform.localPosition = new Vector3(0, -1, 0);
        var foot = new SceneObject("foot", knee.transform);
        foot.transform.localPosition = new Vector3(0, -1, 0);
        var target = new SceneObject("target");
        target.transform.position = targetPosition;
        var hint = new SceneObject("hint");
        // Level with the knee and 2 m in front of it, which picks the side the knee bends to.
        hint.transform.position = new Vector3(0, -1, 2);
        var leg = new SceneObject("leg rig", under?.transform).AddComponent<TwoBoneIKConstraint>();
        (leg.root, leg.mid, leg.tip, leg.target, leg.hint) = (hip.transform, knee.transform, foot.transform, target.transform, hint.transform);
        return leg;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The targets lie about 1.33, 0.5 and 1.57 m from the hip, all within the leg's 2 m; the
    /// second needs the sharpest bend.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1.2f, 0.3f)]
    [InlineData(0f, -0.5f, 0f)]
    [InlineData(-0.8f, -1f, -0.9f)]
    public void ChainReachesATargetWithinItsLength(float x, float y, float z)
    {
        var leg = NewLeg(new Vector3(x, y, z));
        engine.Frame();
        AssertNear(new Vector3(x, y, z), leg.tip!.position);
        // Stretching a bone could also bring the foot to the target, so both bones must still
        // measure 1 m.
        Assert.Equal(1f, Vector3.Distance(leg.root!.position, leg.mid!.position), 3);
        Assert.Equal(1f, Vector3.Distance(leg.mid.position, leg.tip.position), 3);
    }

    [Fact]
    public void KneeBendsTowardTheHint()
    {
        var leg = NewLeg(new Vector3(0, -1.5f, 0));
        engine.Frame();
        // With the foot 1.5 m below the hip, the knee sits 0.75 m down and sqrt(1 - 0.75²) = 0.66
        // m out along z; bent away from the hint it would be at -0.66.
        Assert.True(leg.mid!.position.Z > 0.5f);
    }

    [Fact]
    public void ChainStraightensTowardATargetBeyondReach()
    {
        var leg = NewLeg(new Vector3(3, -4, 0));
        engine.Frame();
        // The target is 5 m away, so (3, -4, 0) / 5 is the direction; the knee ends 1 m along it
        // and the foot 2 m.
        var direction = new Vector3(0.6f, -0.8f, 0);
        AssertNear(direction * 2f, leg.tip!.position, 0.01f);
        AssertNear(direction, leg.mid!.position, 0.01f);
    }

    [Fact]
    public void ZeroWeightLeavesThePose()
    {
        var leg = NewLeg(new Vector3(1, -1, 0));
        leg.weight = 0f;
        engine.Frame();
        // The target is within reach, yet the foot stays 2 m straight below the hip.
        AssertNear(new Vector3(0, -2, 0), leg.tip!.position);
    }

    [Fact]
    public void AnimatorAppliesItsRigAfterItsOwnPose()
    {
        var rider = new SceneObject("rider");
        var leg = NewLeg(new Vector3(0.5f, -1.5f, 0.5f), rider);
        var controller = new AnimatorController();
        // The clip turns the hip about x in every frame, so the foot would swing off the target if
        // the animator wrote its pose after the constraint had run.
        controller.AddState("Kick", new AnimationClip("kick", loop: true).AddTrack("hip", TransformProperty.LocalEulerAngles,
            AnimationClip.Linear((0f, 0f), (1f, 90f)), null, null));
        rider.AddComponent<Animator>().controller = controller;
        engine.Frames(20);
        AssertNear(new Vector3(0.5f, -1.5f, 0.5f), leg.tip!.position);
    }

    [Fact]
    public void AimTurnsTheAxisOntoTheTarget()
    {
        var head = new SceneObject("head");
        var look = new SceneObject("look");
        look.transform.position = new Vector3(5, 5, 0);
        var aim = new SceneObject("head rig").AddComponent<MultiAimConstraint>();
        (aim.constrainedObject, aim.target) = (head.transform, look.transform);
        engine.Frame();
        // The head is at the origin, so the direction to the target is (5, 5, 0) scaled to length
        // 1.
        AssertNear(Vector3.Normalize(new Vector3(1, 1, 0)), head.transform.forward);
    }

    [Fact]
    public void MultiParentFollowsItsWeightedSourcesWithOffsets()
    {
        var hips = new SceneObject("hips");
        hips.transform.position = new Vector3(0, 1, 0);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.transform.position = new Vector3(4, 0, 0);
        var follow = new SceneObject("hip rig").AddComponent<MultiParentConstraint>();
        follow.constrainedObject = hips.transform;
        // The offset, hips 1 m above a, has to be taken before a moves below; measured in the
        // first frame it would cancel that move.
        follow.AddSource(a.transform);
        // Without an offset b pulls the hips onto its own position, but weight 0 keeps it out of
        // the first frame.
        follow.AddSource(b.transform, keepOffset: false).weight = 0f;

        a.transform.position = new Vector3(0, 0, 2);
        a.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        engine.Frame();
        // a's new position (0, 0, 2) plus the offset (0, 1, 0), which a quarter turn about y
        // leaves unchanged.
        AssertNear(new Vector3(0, 1, 2), hips.transform.position);
        AssertNear(Vector3.UnitX, hips.transform.forward);

        follow.sources[1].weight = 1f;
        engine.Frame();
        // Equal weights average the two results, (0, 1, 2) from a and (4, 0, 0) from b.
        AssertNear(new Vector3(2, 0.5f, 1), hips.transform.position);
    }

    [Fact]
    public void TwistChainSpreadsTheTurnFromRootToTip()
    {
        var spine = new SceneObject("spine");
        var chest = new SceneObject("chest", spine.transform);
        chest.transform.localPosition = Vector3.UnitY;
        var neck = new SceneObject("neck", chest.transform);
        neck.transform.localPosition = Vector3.UnitY;
        var rootGoal = new SceneObject("root goal");
        var tipGoal = new SceneObject("tip goal");
        tipGoal.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var twist = new SceneObject("spine rig").AddComponent<TwistChainConstraint>();
        (twist.root, twist.tip, twist.rootTarget, twist.tipTarget) = (spine.transform, neck.transform, rootGoal.transform, tipGoal.transform);
        engine.Frame();
        // The chest is 1 m along a 2 m chain, so it takes half of the 90 degrees between the
        // goals; the ends match their goals in full.
        Assert.Equal(45f, MathX.QuaternionAngle(Quaternion.Identity, chest.transform.rotation), 2);
        Assert.Equal(90f, MathX.QuaternionAngle(Quaternion.Identity, neck.transform.rotation), 2);
        Assert.Equal(0f, MathX.QuaternionAngle(Quaternion.Identity, spine.transform.rotation), 2);
        Assert.Equal(1f, Vector3.Distance(chest.transform.position, neck.transform.position), 4);
    }
}

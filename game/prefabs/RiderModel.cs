/*
 * Assembles the motorbike rider's pose targets and the rider objects; the movement itself comes
 * later from the components added here. PoseTargets runs first, once per bike, and its result goes
 * into every Rider call, so the riders share one set of bike poses while each owns the movable rig
 * targets its bones follow. Within Rider the skeleton is built first, then the rig targets, the
 * constraints that tie bones to them, and the controllers that receive both sets. Rider also reads
 * LeanTransform and ragdollActivator from the bike's references, so both must be filled in
 * beforehand.
 */
using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Animation.Rig;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.World;
using MetroDrive.Kits.Character;

namespace MetroDrive.Game.Prefabs;

/// <summary>
/// The motorbike's rider: a dressed humanoid skeleton on the seat, posed by the engine's rig (hips following a target,
/// a twisting spine, two-bone arms and legs bent toward their hints, a head that looks down the road) and by the
/// animation controllers that move the rig's targets between the bike's pose targets.
/// </summary>
public static class RiderModel
{
    /// <summary>Where the rider's hips sit, in the lean object's space.</summary>
    public static readonly Vector3 Seat = new(0f, 0.92f, -0.2f);

    /// <summary>The bike's pose targets: hips on the seat, the spine's pitch per speed, feet on the pegs or the road, hands on the grips.</summary>
    public static BikerAnimationTargets PoseTargets(Transform lean, Transform handlebar)
    {
        // Hip, spine and foot poses hang under the lean object, so they roll and pitch with the
        // bike and their numbers are in its space, the same space as Seat.
        var holder = new SceneObject("Biker Animation Targets", lean.transform);
        var t = holder.AddComponent<BikerAnimationTargets>();
        var h = holder.transform;
        // The hip poses are small shifts from Seat, so moving Seat moves them all. At high speed,
        // for example, the hips go to (0, 0.90, -0.13): 2 cm lower and 7 cm further forward than
        // at idle.
        t.hipIdleTarget = Pose(h, "hipIdleTarget", Seat, 0f);
        t.hipNormalSpeedTarget = Pose(h, "hipNormalSpeedTarget", Seat + new Vector3(0f, 0f, 0.03f), 0f);
        t.hipHighSpeedTarget = Pose(h, "hipHighSpeedTarget", Seat + new Vector3(0f, -0.02f, 0.07f), 0f);
        t.hipInAirTarget = Pose(h, "hipInAirTarget", Seat + new Vector3(0f, 0.14f, 0.02f), 0f);
        t.hipInWheel1 = Pose(h, "hipInWheel1", Seat + new Vector3(0f, 0f, -0.08f), 0f);
        t.hipReverseTarget = Pose(h, "hipReverseTarget", Seat + new Vector3(0f, 0.02f, 0.05f), 0f);
        // Spine pitch forward, degrees: upright at rest, tucked in when fast, sitting back in a wheelie.
        t.spineIdleTarget = Pose(h, "spineIdleTarget", Seat, 26f);
        t.spineNormalSpeedTarget = Pose(h, "spineNormalSpeedTarget", Seat, 32f);
        t.spineHighSpeedTarget = Pose(h, "spineHighSpeedTarget", Seat, 44f);
        t.spineInAirTarget = Pose(h, "spineInAirTarget", Seat, 30f);
        t.spineInWheel1 = Pose(h, "spineInWheel1", Seat, 14f);
        t.spineReverseTarget = Pose(h, "spineReverseTarget", Seat, 18f);
        // One pass per side: the sign of side mirrors the X offsets, so a side of -1 puts the left
        // peg at (-0.2, 0.43, -0.12). The idle and reverse feet start from the road point, the
        // moving, airborne and wheelie feet from the peg.
        foreach (var side in ModelBuilder.Sides)
        {
            var left = side < 0f;
            var peg = new Vector3(side * 0.2f, 0.43f, -0.12f);
            var road = new Vector3(side * 0.32f, 0.1f, -0.02f);
            var idle = Pose(h, left ? "leftlegIdleTarget" : "rightlegIdleTarget", road, 0f);
            var motion = Pose(h, left ? "leftlegInMotionTarget" : "rightlegInMotionTarget", peg, 0f);
            var air = Pose(h, left ? "leftlegInAirTarget" : "rightlegInAirTarget", peg + new Vector3(0f, 0.02f, -0.06f), 0f);
            var wheelie = Pose(h, left ? "leftlegInWheel1" : "rightlegInWheel1", peg + new Vector3(0f, 0f, 0.02f), 0f);
            var reverse = Pose(h, left ? "leftlegReverseTarget" : "rightlegReverseTarget", road + new Vector3(0f, 0f, 0.08f), 0f);
            // Grips are children of the handlebar, not of the holder, so the hands follow the
            // steering. Their offsets are therefore measured from the handlebar's pivot.
            var grip = Pose(handlebar, left ? "leftHandTarget" : "rightHandTarget", new Vector3(side * 0.24f, 0.03f, -0.08f), 0f);
            var backGrip = Pose(handlebar, left ? "leftHandReverseTarget" : "rightHandReverseTarget", new Vector3(side * 0.22f, 0.03f, -0.1f), 0f);
            if (left)
            {
                (t.leftlegIdleTarget, t.leftlegInMotionTarget, t.leftlegInAirTarget, t.leftlegInWheel1, t.leftlegReverseTarget) = (idle, motion, air, wheelie, reverse);
                (t.leftHandTarget, t.leftHandReverseTarget) = (grip, backGrip);
            }
            else
            {
                (t.rightlegIdleTarget, t.rightlegInMotionTarget, t.rightlegInAirTarget, t.rightlegInWheel1, t.rightlegReverseTarget) = (idle, motion, air, wheelie, reverse);
                (t.rightHandTarget, t.rightHandReverseTarget) = (grip, backGrip);
            }
        }
        return t;
    }

    /// <summary>
    /// Makes an empty object at a position and forward pitch in degrees, both local to the parent.
    /// It serves the bike's shared poses as well as each rider's own rig targets, so the parent
    /// decides which space the numbers are in.
    /// </summary>
    private static Transform Pose(Transform parent, string name, Vector3 position, float pitch)
    {
        var pose = new SceneObject(name, parent).transform;
        pose.SetLocalPositionAndRotation(position, MathX.Euler(pitch, 0f, 0f));
        return pose;
    }

    /// <summary>A rider in <paramref name="look"/>'s colours on the seat of <paramref name="bike"/>, hidden until the bike is taken.</summary>
    public static SceneObject Rider(string name, CharacterLook look, BrantorBikeController bike, BikerAnimationTargets poses)
    {
        var lean = bike.bikeReferences.LeanTransform!;
        var rider = new SceneObject(name, lean);
        // Switched off before any component is added, so none of them wakes until the references
        // set below are in place.
        rider.SetActive(false);
        // The skeleton's hips stand a metre above its root.
        rider.transform.localPosition = Seat - Vector3.UnitY;
        var animator = rider.AddComponent<Animator>();
        // The skeleton must exist before the body is dressed and before Constraints and Hands ask
        // the animator for its bones.
        HumanSkeleton.Build(animator);
        RiderBody.Dress(animator, look);

        var rig = rider.AddComponent<BikerRigReferences>();
        // Targets has to run before Constraints and Animate, since both copy these transforms out
        // of the rig references and would otherwise pick up nulls.
        Targets(rider.transform, rig);
        Constraints(rider.transform, animator, rig);
        Animate(rider, bike, poses, rig);
        Hands(rider, animator, bike);
        var seat = rider.AddComponent<BikeRider>();
        seat.ragdollActivator = bike.bikeReferences.ragdollActivator;
        // The ragdoll template is made from the same look, so the figure thrown off in a crash
        // matches the rider on the seat.
        seat.ragdollTemplate = RiderRagdoll.Template(look);
        return rider;
    }

    /// <summary>The rig's targets and hints in the rider's own space: elbows out and back, knees forward and out, eyes down the road.</summary>
    private static void Targets(Transform rider, BikerRigReferences r)
    {
        // Positions here are in the rider's space, whose origin is 1 m below Seat. The hip target
        // at (0, 1, 0) thus lands exactly on Seat, and the right hand target at (0.24, 1.1, 0.6)
        // is (0.24, 1.02, 0.4) in the lean object's space.
        Transform Target(string name, Vector3 at) => Pose(rider, name, at, 0f);
        r.hipTarget = Target("hipTarget", Vector3.UnitY);
        r.spineRootTarget = Target("spineRootTarget", Vector3.UnitY);
        r.spineTipTarget = Target("spineTipTarget", Vector3.UnitY);
        r.rightLegTarget = Target("rightLegTarget", new Vector3(0.2f, 0.4f, 0f));
        r.leftLegTarget = Target("leftLegTarget", new Vector3(-0.2f, 0.4f, 0f));
        // A hint only picks the way a joint bends, it is not a point to reach. With the hints in
        // front of the hips the knees fold forward instead of back.
        r.rightLegHint = Target("rightLegHint", new Vector3(0.3f, 0.95f, 0.7f));
        r.leftLegHint = Target("leftLegHint", new Vector3(-0.3f, 0.95f, 0.7f));
        r.rightHandTarget = Target("rightHandTarget", new Vector3(0.24f, 1.1f, 0.6f));
        r.leftHandTarget = Target("leftHandTarget", new Vector3(-0.24f, 1.1f, 0.6f));
        r.rightHandHint = Target("rightHandHint", new Vector3(0.55f, 1.2f, 0f));
        r.leftHandHint = Target("leftHandHint", new Vector3(-0.55f, 1.2f, 0f));
        r.headLookAtTarget = Target("headLookAtTarget", new Vector3(0f, 1.5f, 15f));
    }

    /// <summary>The seven constraints, hips first so the limbs and head follow the body they hang from.</summary>
    private static void Constraints(Transform rider, Animator animator, BikerRigReferences r)
    {
        var holder = new SceneObject("Rig", rider).transform;
        // Puts each constraint on its own object under the rig holder, in the order of the calls
        // below; keep that order when adding one.
        T Add<T>(string name) where T : RigConstraint, new() => new SceneObject(name, holder).AddComponent<T>();
        // The null-forgiving mark checks nothing at run time, so a bone the skeleton lacks would
        // be passed on as null.
        Transform Bone(HumanBone bone) => animator.GetBoneTransform(bone)!;

        r.hipRig = Add<MultiParentConstraint>("Hip Rig");
        r.hipRig.constrainedObject = Bone(HumanBone.Hips);
        // Without an offset the hips take the target's own pose, rather than keeping whatever gap
        // there was when the rig was built.
        r.hipRig.AddSource(r.hipTarget!, keepOffset: false);
        r.spineRig = Add<TwistChainConstraint>("Spine Rig");
        (r.spineRig.root, r.spineRig.tip, r.spineRig.rootTarget, r.spineRig.tipTarget) =
            (Bone(HumanBone.Spine), Bone(HumanBone.UpperChest), r.spineRootTarget, r.spineTipTarget);
        r.RightLegRig = Limb(Add<TwoBoneIKConstraint>("Right Leg Rig"), Bone(HumanBone.RightUpperLeg), Bone(HumanBone.RightLowerLeg), Bone(HumanBone.RightFoot), r.rightLegTarget!, r.rightLegHint!, 1f);
        r.LeftLegRig = Limb(Add<TwoBoneIKConstraint>("Left Leg Rig"), Bone(HumanBone.LeftUpperLeg), Bone(HumanBone.LeftLowerLeg), Bone(HumanBone.LeftFoot), r.leftLegTarget!, r.leftLegHint!, 1f);
        // The hands keep their own turn: their animators twist the throttle and work the lever.
        r.RightHandRig = Limb(Add<TwoBoneIKConstraint>("Right Hand Rig"), Bone(HumanBone.RightUpperArm), Bone(HumanBone.RightLowerArm), Bone(HumanBone.RightHand), r.rightHandTarget!, r.rightHandHint!, 0f);
        r.LeftHandRig = Limb(Add<TwoBoneIKConstraint>("Left Hand Rig"), Bone(HumanBone.LeftUpperArm), Bone(HumanBone.LeftLowerArm), Bone(HumanBone.LeftHand), r.leftHandTarget!, r.leftHandHint!, 0f);
        r.headRig = Add<MultiAimConstraint>("Head Rig");
        (r.headRig.constrainedObject, r.headRig.target) = (Bone(HumanBone.Head), r.headLookAtTarget);
    }

    /// <summary>
    /// Wires one arm or leg: root and mid are the two bones that turn, and tip is the foot or hand
    /// brought to the target. The last argument is how far the tip also copies the target's
    /// rotation, 1 for the feet and 0 for the hands.
    /// </summary>
    private static TwoBoneIKConstraint Limb(TwoBoneIKConstraint limb, Transform root, Transform mid, Transform tip, Transform target, Transform hint, float turnWithTarget)
    {
        (limb.root, limb.mid, limb.tip, limb.target, limb.hint) = (root, mid, tip, target, hint);
        limb.targetRotationWeight = turnWithTarget;
        return limb;
    }

    /// <summary>
    /// Hands the controller the two sets it works between: the _rig fields are this rider's own
    /// targets from r, the rest are the bike's shared poses from p. Only references are copied, so
    /// a shared pose that moves with the bike or handlebar is seen by every rider. A new pose needs
    /// a field in both classes and a line here.
    /// </summary>
    private static void Animate(SceneObject rider, BrantorBikeController bike, BikerAnimationTargets p, BikerRigReferences r)
    {
        var a = rider.AddComponent<BikerAnimationController>();
        a.bikeController = bike;
        (a.hipTarget_rig, a.spineRootTarget_rig, a.spineTipTarget_rig) = (r.hipTarget, r.spineRootTarget, r.spineTipTarget);
        (a.rightLegTarget_rig, a.rightLegHint_rig, a.leftLegTarget_rig, a.leftLegHint_rig) = (r.rightLegTarget, r.rightLegHint, r.leftLegTarget, r.leftLegHint);
        (a.rightHandTarget_rig, a.leftHandTarget_rig, a.headLookAtTarget_rig) = (r.rightHandTarget, r.leftHandTarget, r.headLookAtTarget);
        (a.hipIdleTarget, a.hipNormalSpeedTarget, a.hipHighSpeedTarget, a.hipInAirTarget, a.hipInWheel1, a.hipReverseTarget) =
            (p.hipIdleTarget, p.hipNormalSpeedTarget, p.hipHighSpeedTarget, p.hipInAirTarget, p.hipInWheel1, p.hipReverseTarget);
        (a.spineIdleTarget, a.spineNormalSpeedTarget, a.spineHighSpeedTarget, a.spineInAirTarget, a.spineInWheel1, a.spineReverseTarget) =
            (p.spineIdleTarget, p.spineNormalSpeedTarget, p.spineHighSpeedTarget, p.spineInAirTarget, p.spineInWheel1, p.spineReverseTarget);
        (a.leftlegIdleTarget, a.leftlegInMotionTarget, a.leftlegInAirTarget, a.leftlegInWheel1, a.leftlegReverseTarget) =
            (p.leftlegIdleTarget, p.leftlegInMotionTarget, p.leftlegInAirTarget, p.leftlegInWheel1, p.leftlegReverseTarget);
        (a.rightlegIdleTarget, a.rightlegInMotionTarget, a.rightlegInAirTarget, a.rightlegInWheel1, a.rightlegReverseTarget) =
            (p.rightlegIdleTarget, p.rightlegInMotionTarget, p.rightlegInAirTarget, p.rightlegInWheel1, p.rightlegReverseTarget);
        (a.leftHandTarget, a.rightHandTarget, a.leftHandReverseTarget, a.rightHandReverseTarget) =
            (p.leftHandTarget, p.rightHandTarget, p.leftHandReverseTarget, p.rightHandReverseTarget);
    }

    /// <summary>The two hand animators: the right one twists with "HandAnimX" and reaches with "HandAnimY", the left one flicks on "isShiftingGear".</summary>
    private static void Hands(SceneObject rider, Animator body, BrantorBikeController bike)
    {
        var hands = rider.AddComponent<BikerHandAnimationController>();
        hands.bikeController = bike;
        // Full X input pitches the wrist by 28 degrees and full Y rolls it by -18, so X at 0.5
        // gives 14. The shifting flag is ignored on this side.
        hands.rightHandAnimator = HandAnimator(body.GetBoneTransform(HumanBone.RightHand)!, "Right hand", (hand, x, y, shifting) =>
            hand.localRotation = MathX.Euler(x * 28f, 0f, -y * 18f));
        // Only the shifting flag matters here: the hand jumps to its turned pose while it is set
        // and back to no rotation when it clears, with no blending in this function.
        hands.leftHandAnimator = HandAnimator(body.GetBoneTransform(HumanBone.LeftHand)!, "Left hand", (hand, x, y, shifting) =>
            hand.localRotation = MathX.Euler(0f, shifting ? -25f : 0f, shifting ? 20f : 0f));
    }

    /// <summary>
    /// Builds a controller with a single default state whose pose function sets the hand's rotation
    /// from the parameters. Both hands declare the same three, since the shared lambda reads them
    /// all and leaves each pose function to use what it needs.
    /// </summary>
    private static Animator HandAnimator(Transform hand, string name, Action<Transform, float, float, bool> pose)
    {
        var controller = new AnimatorController()
            .AddParameter("HandAnimX", AnimatorParameterType.Float)
            .AddParameter("HandAnimY", AnimatorParameterType.Float)
            .AddParameter("isShiftingGear", AnimatorParameterType.Bool);
        var state = controller.AddState(name);
        state.pose = (animator, _) => pose(animator.transform, animator.GetFloat("HandAnimX"), animator.GetFloat("HandAnimY"), animator.GetBool("isShiftingGear"));
        controller.defaultState = state;
        // The animator sits on the hand bone itself, which is why the state can pass its own
        // transform as the hand to turn.
        var animator = hand.sceneObject.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }
}

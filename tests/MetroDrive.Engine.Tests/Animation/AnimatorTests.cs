/*
 * Checks how an Animator steps through a controller's states and poses scene objects. A test
 * builds a controller from parameters, states and transitions, hands it to NewAnimator, then
 * alternates parameter changes with engine frames of 0.1 s and reads the current state or Bar's
 * transform in between. The frame that enters the first state plays none of its clip, so n frames
 * from the start give n - 1 steps of play. The last two tests need no controller: one compares
 * parameter hashes, the other looks up skeleton bones. xUnit creates the class anew for each case,
 * so no fixture is shared.
 */
using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Tenth = 0.1f;
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Keys the child named Bar about z, from 0 at time 0 to the given degrees at the given
    /// seconds; the two nulls leave x and y without a curve. Halfway through Swing(1, 90) the bar
    /// stands at 45 degrees.
    /// </summary>
    private static AnimationClip Swing(float seconds, float degrees, bool loop = false) =>
        new AnimationClip("swing", loop).AddTrack("Bar", TransformProperty.LocalEulerAngles,
            null, null, AnimationClip.Linear((0f, 0f), (seconds, degrees)));

    private static Animator NewAnimator(AnimatorController controller)
    {
        var owner = new SceneObject("barrier");
        // The child has to be called Bar, because Swing's track and the Bar helper both look it up
        // by that name.
        _ = new SceneObject("Bar", owner.transform);
        var animator = owner.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    private static Transform Bar(Animator animator) => animator.transform.Find("Bar")!;

    [Fact]
    public void TriggerMovesToItsStateOnceAndIsUsedUp()
    {
        var controller = new AnimatorController().AddParameter("attack", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle");
        var attack = controller.AddState("Attack", Swing(0.3f, 45f));
        idle.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, "attack");
        // Exit times count in clip lengths: 1 is the end of the 0.3 s swing, three frames after
        // entry.
        attack.AddTransition(idle).WithExitTime(1f);
        var animator = NewAnimator(controller);

        engine.Frames(2, Tenth);
        Assert.True(animator.IsInState("Idle"));
        // The trigger is set by hash here but named by string in the condition, so both must lead
        // to the same parameter.
        animator.SetTrigger(Animator.StringToHash("attack"));
        engine.Frame(Tenth);
        Assert.True(animator.IsInState("Attack"));
        Assert.False(animator.IsTriggerSet("attack"));
        engine.Frames(3, Tenth);
        Assert.True(animator.IsInState("Idle"));
        // A trigger that was still set would start Attack again within these frames.
        engine.Frames(3, Tenth);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void BoolTransitionWaitsForItsExitTime()
    {
        var controller = new AnimatorController().AddParameter("walk", AnimatorParameterType.Bool);
        var idle = controller.AddState("Idle", Swing(1f, 10f, loop: true));
        var walk = controller.AddState("Walk");
        // Both must hold: half of the 1 s clip played and walk true. The flag is true from the
        // start, so the exit time decides the frame.
        idle.AddTransition(walk).WithExitTime(0.5f).AddCondition(AnimatorConditionMode.If, 0f, "walk");
        // Without an exit time, the first frame after walk turns false leaves the state.
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "walk");
        var animator = NewAnimator(controller);

        animator.SetBool("walk", true);
        engine.Frames(5, Tenth);     // the state entered at the first frame, so 0.4 s of it have played
        Assert.True(animator.IsInState("Idle"));
        engine.Frame(Tenth);
        Assert.True(animator.IsInState("Walk"));
        animator.SetBool("walk", false);
        engine.Frame(Tenth);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void DisabledAnimatorHoldsItsPoseAndEnablingPlaysOn()
    {
        var controller = new AnimatorController();
        controller.AddState("Open", Swing(1f, 90f));
        var animator = NewAnimator(controller);
        animator.enabled = false;
        engine.Frames(5, Tenth);
        Assert.Equal(0f, Bar(animator).localEulerAngles.Z, 3);

        animator.enabled = true;
        // One frame to enter and five to play give 0.5 s of the 1 s clip, half of 90 degrees. The
        // disabled frames before must not count.
        engine.Frames(6, Tenth);
        Assert.Equal(45f, Bar(animator).localEulerAngles.Z, 2);
        animator.enabled = false;
        engine.Frames(5, Tenth);
        Assert.Equal(45f, Bar(animator).localEulerAngles.Z, 2);
        animator.enabled = true;
        // Ten more frames bring the clip to 1.5 s, past its end; it does not loop, so the bar
        // stays at its last key.
        engine.Frames(10, Tenth);
        Assert.Equal(90f, Bar(animator).localEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(1f, 36f)]
    [InlineData(2f, 72f)]
    [InlineData(0f, 0f)]
    public void SpeedScalesPlayback(float speed, float expectedDegrees)
    {
        // The angle is 0.4 s × speed × 90 degrees per second: 36 at speed 1, 72 at 2, and 0 at
        // speed 0, where the state does not advance.
        var controller = new AnimatorController();
        controller.AddState("Open", Swing(1f, 90f));
        var animator = NewAnimator(controller);
        animator.speed = speed;
        engine.Frames(5, Tenth);     // entered at the first frame, then 0.4 s of play
        Assert.Equal(expectedDegrees, Bar(animator).localEulerAngles.Z, 2);
    }

    [Fact]
    public void AnyStateTransitionAndCodePose()
    {
        var controller = new AnimatorController()
            .AddParameter("death", AnimatorParameterType.Bool)
            .AddParameter("HandAnimX", AnimatorParameterType.Float);
        var riding = controller.AddState("Riding");
        // A state without a clip can pose by code: the delegate runs during the frame and reads
        // the parameter's current value, so 0.5 shows up as Bar's x.
        riding.pose = (a, _) => Bar(a).localPosition = new Vector3(a.GetFloat("HandAnimX"), 0, 0);
        var dead = controller.AddState("Dead");
        // Riding has no transition of its own; this one applies whatever state is current.
        controller.AddAnyStateTransition(dead).AddCondition(AnimatorConditionMode.If, 0f, "death");
        var animator = NewAnimator(controller);

        animator.SetFloat("HandAnimX", 0.5f);
        engine.Frame(Tenth);
        Assert.Equal(0.5f, Bar(animator).localPosition.X);
        animator.SetBool("death", true);
        engine.Frames(3, Tenth);
        Assert.True(animator.IsInState("Dead"));
    }

    [Fact]
    public void UnknownOrMistypedParametersAreReportedOnceAndIgnored()
    {
        var controller = new AnimatorController().AddParameter("piza", AnimatorParameterType.Bool);
        controller.AddState("Idle");
        var animator = NewAnimator(controller);
        animator.SetBool("walk", true);
        animator.SetBool("walk", true);
        animator.SetFloat("piza", 2f);
        Assert.False(animator.GetBool("walk"));
        Assert.False(animator.GetBool("piza"));
        // One warning for walk, though it is set twice and read once, and one for writing a float
        // to the Bool piza, whose value stays false.
        Assert.Equal(2, engine.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void HashesAreStableAndDistinct()
    {
        Assert.Equal(Animator.StringToHash("isShiftingGear"), Animator.StringToHash("isShiftingGear"));
        Assert.NotEqual(Animator.StringToHash("HandAnimX"), Animator.StringToHash("HandAnimY"));
    }

    [Fact]
    public void BonesMapToTransformsAndCopiesMapTheirOwn()
    {
        var rider = new SceneObject("rider").AddComponent<Animator>();
        HumanSkeleton.Build(rider);
        var copy = SceneObject.Copy(rider.sceneObject).GetComponent<Animator>()!;
        // LastBone is the end marker, not a bone: the loop stops before it, and the lookup below
        // gives null for it.
        for (var bone = HumanBone.Hips; bone < HumanBone.LastBone; bone++)
        {
            var own = rider.GetBoneTransform(bone);
            var copied = copy.GetBoneTransform(bone);
            Assert.NotNull(own);
            Assert.Equal(bone.ToString(), own!.sceneObject.name);
            // A copy that kept the source's bone references would fail here, since those
            // transforms sit below rider.
            Assert.True(copied!.IsChildOf(copy.transform));
        }
        Assert.Null(rider.GetBoneTransform(HumanBone.LastBone));
        Assert.Equal(1f, rider.GetBoneTransform(HumanBone.Hips)!.position.Y, 4);
    }
}

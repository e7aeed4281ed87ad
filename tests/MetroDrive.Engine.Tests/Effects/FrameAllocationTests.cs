/*
 * Measures managed allocation as the difference between two readings of the current thread's
 * allocation counter, taken around the work under test. One test loads the frame loop with a
 * world-space particle emitter, an animated skeleton with an arm rig and a looping tween sequence;
 * the other times a single direct burst. Both run frames before the first reading, so one-off
 * set-up stays outside the measured window.
 */
using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Animation.Rig;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Tweening;

namespace MetroDrive.Engine.Tests.Effects;

public sealed class FrameAllocationTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void RunningEffectsAnimatorsRigsAndTweensAllocateNothingPerFrame()
    {
        var emitter = new SceneObject("smoke").AddComponent<ParticleEmitter>();
        emitter.rateOverTime = 200f;
        emitter.gravityModifier = 0.2f;
        emitter.simulationSpace = SimulationSpace.World;

        var rider = new SceneObject("rider").AddComponent<Animator>();
        HumanSkeleton.Build(rider);
        var controller = new AnimatorController().AddParameter("HandAnimX", AnimatorParameterType.Float);
        // The clip lasts one second and loops, so the two measured seconds include its wrap-around
        // as well as plain sampling.
        controller.AddState("Ride", new AnimationClip("ride", loop: true).AddTrack("Hips", TransformProperty.LocalEulerAngles,
            AnimationClip.Linear((0f, 0f), (1f, 30f)), null, null));
        rider.controller = controller;
        var arm = new SceneObject("arm rig", rider.transform).AddComponent<TwoBoneIKConstraint>();
        var grip = new SceneObject("grip");
        grip.transform.position = new Vector3(0.4f, 1.2f, 0.4f);
        (arm.root, arm.mid, arm.tip, arm.target) = (rider.GetBoneTransform(HumanBone.RightUpperArm), rider.GetBoneTransform(HumanBone.RightLowerArm),
            rider.GetBoneTransform(HumanBone.RightHand), grip.transform);

        var coin = new SceneObject("coin").transform;
        // Its tweens take 30 seconds and the test runs four, so both are still in motion in the
        // measured frames.
        new Sequence()
            .Append(coin.TweenMove(new Vector3(5, 0, 0), 30f).SetEase(Ease.OutBack))
            .Join(coin.TweenShakeScale(30f, 0.5f))
            .AppendCallback(() => { })
            .SetLoops(3);

        engine.Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty pass: zero bytes would prove nothing if no particles were alive.
        Assert.True(emitter.particleCount > 100);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AStartedEmitterEmitsItsFirstBurstWithoutAllocating()
    {
        var smoke = new SceneObject("tyre smoke").AddComponent<ParticleEmitter>();
        smoke.playOnAwake = false;
        smoke.maxParticles = 400;
        engine.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 500 are asked for but maxParticles is 400, so the burst also runs into the cap.
        smoke.Emit(500);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(400, smoke.particleCount);
    }
}

/*
 * Checks how particles are emitted, age, move and vanish, and how a VisualEffect controls the
 * emitters below it. Tests build an emitter through NewEmitter, change the one or two settings
 * under study, advance the engine by frames or by seconds, and then read the particles back. Many
 * set the rate to 0 and emit by hand or by burst, so that the exact count is known.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Tests.Effects;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The defaults keep counts predictable: a 10 s lifetime outlasts the runs made with it, and
    /// zero speed from a point leaves particles where they were born.
    /// </summary>
    private static ParticleEmitter NewEmitter(float rate = 100f, float lifetime = 10f, float speed = 0f)
    {
        var emitter = new SceneObject("smoke").AddComponent<ParticleEmitter>();
        emitter.rateOverTime = rate;
        emitter.startLifetime = lifetime;
        emitter.startSpeed = speed;
        emitter.shape = EmitterShape.Point;
        return emitter;
    }

    [Theory]
    [InlineData(100f, 1.0, 100)]
    [InlineData(400f, 0.5, 200)]
    [InlineData(0f, 1.0, 0)]
    public void EmitsAtTheRate(float rate, double seconds, int expected)
    {
        var emitter = NewEmitter(rate);
        engine.Run(seconds);
        // One particle of slack allows for rounding as fractions of a particle build up from frame
        // to frame.
        Assert.InRange(emitter.particleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void ParticlesDieAtTheirLifetimeAndFadeOnTheWay()
    {
        var emitter = NewEmitter(rate: 100f, lifetime: 0.5f);
        emitter.startColor = new Color(1, 1, 1, 0.8f);
        engine.Run(2.0);
        // Births and deaths balance at rate times lifetime: 100 per second times 0.5 s is 50
        // alive.
        Assert.InRange(emitter.particleCount, 49, 51);
        foreach (var p in emitter.particles)
        {
            Assert.True(p.age < 0.5f);
            // Alpha falls linearly from its start value to zero over the lifetime: at age 0.25 it
            // is 0.4.
            Assert.Equal(0.8f * (1f - p.age / 0.5f), p.color.a, 4);
        }
        emitter.Stop();
        Assert.False(emitter.isEmitting);
        engine.Run(0.25);
        // Half a lifetime after stopping, the older half has died and about 25 remain. The next
        // 0.3 s takes the total to 0.55 s, past the lifetime of the youngest.
        Assert.InRange(emitter.particleCount, 23, 27);
        engine.Run(0.3);
        Assert.Equal(0, emitter.particleCount);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 10f)]
    public void WorldParticlesStayBehindAndLocalOnesFollow(SimulationSpace space, float expectedX)
    {
        var emitter = NewEmitter(rate: 0f);
        emitter.simulationSpace = space;
        // Emitted at the origin before the emitter moves, so x = 0 means the particles stayed
        // behind and x = 10 that they followed.
        emitter.Emit(5);
        emitter.transform.position = new Vector3(10, 0, 0);
        engine.Frame();
        Assert.Equal(5, emitter.particleCount);
        foreach (var p in emitter.particles) Assert.Equal(expectedX, p.position.X, 4);
    }

    [Fact]
    public void ParticlesFlyForwardAndFall()
    {
        var emitter = NewEmitter(rate: 0f, speed: 2f);
        emitter.gravityModifier = 1f;
        emitter.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);   // forward is +x
        emitter.Emit(1);
        engine.Run(1.0);
        var p = emitter.particles[0];
        Assert.Equal(2f, p.position.X, 1);
        // One second of free fall covers about 4.9 m, so -4 leaves room for the error of
        // frame-by-frame integration.
        Assert.True(p.position.Y < -4f);
    }

    [Fact]
    public void EmissionSwitchAndTimeScaleStopNewParticles()
    {
        var emitter = NewEmitter();
        emitter.emissionEnabled = false;
        engine.Run(0.5);
        Assert.Equal(0, emitter.particleCount);
        // Switching emission off holds back new particles but does not count as stopping the
        // emitter.
        Assert.True(emitter.isEmitting);
        emitter.emissionEnabled = true;
        GameTime.timeScale = 0f;
        // Run counts unscaled time, so it still ends while the time scale is 0.
        engine.Run(0.5);
        Assert.Equal(0, emitter.particleCount);
    }

    [Fact]
    public void PoolCapsTheCountAndClearEmpties()
    {
        var emitter = NewEmitter(rate: 1000f);
        emitter.maxParticles = 30;
        engine.Run(1.0);
        // The rate would give about 1000 particles, and none dies within the second, so the cap
        // alone sets the count.
        Assert.Equal(30, emitter.particleCount);
        emitter.Clear();
        Assert.Equal(0, emitter.particles.Length);
    }

    [Fact]
    public void HidingClearsAndShowingAgainReplaysTheBurst()
    {
        var emitter = NewEmitter(rate: 0f);
        emitter.burstCount = 12;
        engine.Frame();
        Assert.Equal(12, emitter.particleCount);
        emitter.sceneObject.SetActive(false);
        // Checked before another frame runs: hiding must empty the emitter at once.
        Assert.Equal(0, emitter.particleCount);
        emitter.sceneObject.SetActive(true);
        engine.Frame();
        Assert.Equal(12, emitter.particleCount);
    }

    [Fact]
    public void VisualEffectDrivesItsEmittersAndKeepsParameters()
    {
        var root = new SceneObject("ripples");
        var effect = root.AddComponent<VisualEffect>();
        effect.playOnAwake = false;
        var child = new SceneObject("sparks", root.transform).AddComponent<ParticleEmitter>();
        child.rateOverTime = 0f;
        // Stop and the play event are sent to the parent's effect, yet the child's emitter must
        // change state.
        effect.Stop();
        Assert.False(child.isPlaying);

        effect.SendEvent(VisualEffect.PlayEvent);
        Assert.True(child.isPlaying);
        effect.Burst(7);
        // The child's rate is 0, so the seven alive come from the burst alone, counted without
        // running a frame.
        Assert.Equal(7, effect.aliveParticleCount);
        effect.SetVector3("SphereCenter", new Vector3(1, 2, 3));
        effect.SetFloat("Rate", 4f);
        Assert.Equal(new Vector3(1, 2, 3), effect.GetVector3("SphereCenter"));
        Assert.Equal(4f, effect.GetFloat("Rate"));
        Assert.Equal(0f, effect.GetFloat("Missing"));

        var copy = SceneObject.Copy(root).GetComponent<VisualEffect>()!;
        copy.SetFloat("Rate", 9f);
        // The copy must hold its own parameters: writing 9 there leaves the source at 4.
        Assert.Equal(4f, effect.GetFloat("Rate"));
    }
}

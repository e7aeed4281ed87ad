/*
 * Checks how DriftManager turns a car's slide into tyre smoke. The constructor builds a car with a
 * smoke emitter in an empty scene and holds it still as a kinematic body. A test then calls Slide
 * to set the velocity and Measure to run one frame, and reads the emitter and the measured angle.
 * Slide has to come first, since it frees the body and enables the manager.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Tests.Vehicles;

public sealed class DriftManagerTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly DriftManager drift;
    private readonly RigidBody body;
    private readonly ParticleEmitter smoke;

    public DriftManagerTests()
    {
        runner.Boot();
        runner.Frame();
        var car = new SceneObject("Car");
        body = car.AddComponent<RigidBody>();
        body.useGravity = false;
        body.isKinematic = true;
        smoke = new SceneObject("Smoke", car.transform).AddComponent<ParticleEmitter>();
        drift = car.AddComponent<DriftManager>();
        drift.smokeParticles.Add(smoke);
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    /// <summary>Sets the car's velocity so the drift angle (with the unit forward added) is the given one.</summary>
    private void Slide(float speed, float angleDegrees)
    {
        // The body must stop being kinematic before it is given a velocity to slide with. Speeds
        // of at least 1 keep the square root below real at any angle.
        body.isKinematic = false;
        var radians = angleDegrees * MathF.PI / 180f;
        var d = new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians));
        // v + f must point along d, with |v| = speed: solve for the scale along d.
        var along = MathF.Sqrt(speed * speed - 1 + MathF.Pow(Vector3.Dot(d, Vector3.UnitZ), 2)) + Vector3.Dot(d, Vector3.UnitZ);
        body.velocity = d * along - Vector3.UnitZ;
        drift.enabled = true;
    }

    private void Measure()
    {
        // With no gravity or drag, the velocity set by Slide is still intact when the manager
        // reads it.
        body.useGravity = false;
        body.drag = 0;
        runner.Frame();
    }

    [Fact]
    public void TheWorkedValuesHold()
    {
        Slide(20f, 40f);
        Measure();
        Assert.Equal(40f, drift.lastDriftAngle, 1);
        Assert.True(smoke.emissionEnabled);
        Assert.Equal(400f, smoke.rateOverTime, 0);
        Assert.Equal(0.65f, smoke.startColor.r, 2);
        Assert.Equal(0.7f, smoke.startColor.a, 2);
    }

    /// <summary>
    /// The rows fail one condition at a time: speed just under 5, an angle of 5 degrees, then 130
    /// degrees, which counts as reversing.
    /// </summary>
    [Theory]
    [InlineData(4.999f, 40f, false)]
    [InlineData(8f, 5f, false)]
    [InlineData(8f, 130f, false)]
    [InlineData(8f, 90f, true)]
    public void SmokesOnlyAboveTheMinimumsAndNotReversing(float speed, float angle, bool smokes)
    {
        Slide(speed, angle);
        Measure();
        Assert.Equal(smokes, smoke.emissionEnabled);
        if (!smokes) Assert.Equal(0f, smoke.rateOverTime);
        // Of these rows just the 90 degree one gets here, and by that angle the smoke has fully
        // reached its end colour.
        if (angle is >= 70 and <= 120) Assert.Equal(drift.endSmokeColor.r, smoke.startColor.r, 3);
    }
}

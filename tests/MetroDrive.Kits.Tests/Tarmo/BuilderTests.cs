/*
 * Checks what TarmoCarBuilder.Build puts together: body, wheel roles, wheel visuals, and what is
 * left when optional parts are missing. CarFixture supplies ground, input and a log kept in
 * memory; a test builds a car, runs frames so that it settles, and then reads wheels and
 * transforms. One test copies a finished car to show that the copy does not lean on its template.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Kits.Tests.Tarmo;

/// <summary>
/// CarFixture replaces the static input state and log sinks. xUnit does not run classes of one
/// collection in parallel, so they cannot disturb each other's fixture.
/// </summary>
[Collection("Tarmo")]
public sealed class BuilderTests : IDisposable
{
    private readonly CarFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_builder_makes_a_body_with_front_steering_and_rear_drive_around_the_visual()
    {
        var visual = new SceneObject("look");
        var car = TarmoCarBuilder.Build("car", visual, position: new Vector3(5, 0, 5), yawDegrees: 90f);
        scene.Run(1.5);

        Assert.Same(car.transform, visual.transform.parent);
        Assert.Equal(0f, visual.transform.position.Y, 0.1f);
        Assert.Equal(5f, car.transform.position.X, 0.05f);
        Assert.NotNull(car.GetComponent<BoxCollider>());
        Assert.NotNull(car.GetComponent<TarmoEngineAudio>());
        Assert.Equal(4, car.wheels.Count);
        // Wheels are listed front pair first, then rear pair; the drive and handbrake checks rely
        // on the same order.
        Assert.Equal([true, true, false, false], car.wheels.Select(w => w.steer));
        Assert.Equal([false, false, true, true], car.wheels.Select(w => w.drive));
        Assert.Equal([false, false, true, true], car.wheels.Select(w => w.handbrake));
        // A yaw of 90 degrees turns the car from +z to +x.
        Assert.True(Vector3.Dot(car.transform.forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void Wheel_visuals_sit_on_the_ground_steer_and_spin_as_the_car_rolls()
    {
        var visuals = Enumerable.Range(0, 4).Select(i => new SceneObject($"wheel {i}").transform).ToArray();
        var car = TarmoCarBuilder.Build("car", new SceneObject("look"), wheelVisuals: visuals);
        scene.Run(1.5);
        // The ground is at y 0, so a resting wheel has its centre one radius up.
        Assert.All(visuals, v => Assert.Equal(car.wheels[0].radius, v.position.Y, 0.05f));

        scene.Sim.Press(KeyCode.W);
        scene.Sim.Press(KeyCode.D);
        scene.Run(0.5);
        var frontTurn = Vector3.Dot(visuals[0].forward, car.transform.right);
        // A wheel that merely rolls turns about the car's right axis, so its forward vector never
        // gains a part along it.
        var rearTurn = Vector3.Dot(visuals[2].forward, car.transform.right);
        // Noted before two more frames, because spin shows as a change of the up vector between
        // frames.
        var spinBefore = visuals[2].up;
        scene.Frames(2);

        Assert.True(frontTurn > 0.2f, $"front {frontTurn}");
        Assert.Equal(0f, rearTurn, 0.01f);
        Assert.True(Vector3.Distance(spinBefore, visuals[2].up) > 0.01f, "the rear wheel spins");
    }

    [Fact]
    public void A_parked_car_shows_its_wheels_standing_on_the_ground()
    {
        var visuals = Enumerable.Range(0, 4).Select(i => new SceneObject($"wheel {i}").transform).ToArray();
        var car = TarmoCarBuilder.Build("car", null, wheelVisuals: visuals);
        // A kinematic body does not sink onto its springs, yet the wheels must still be placed on
        // the ground.
        car.rigidBody!.isKinematic = true;
        scene.Run(1);

        Assert.All(visuals, v => Assert.Equal(car.wheels[0].radius, v.position.Y, 0.03f));
    }

    [Fact]
    public void A_copied_car_drives_on_its_own_wheels()
    {
        var template = TarmoCarBuilder.Build("template", null);
        // Switched off so the template does not answer to W; the copy is switched on explicitly
        // below.
        template.sceneObject.SetActive(false);
        var copy = SceneObject.Copy(template.sceneObject).GetComponent<TarmoVehicleController>()!;
        copy.sceneObject.SetActive(true);
        scene.Run(1);
        scene.Hold(KeyCode.W, 2);

        Assert.Equal(4, copy.wheels.Count);
        Assert.All(copy.wheels, w => Assert.True(w.transform.IsChildOf(copy.transform)));
        Assert.True(copy.speed > 5f);
        Assert.Equal(0f, template.speed);
    }

    [Fact]
    public void Four_wheel_visuals_are_needed_or_none_are_used()
    {
        // One visual instead of four: the car is still built, the visual is ignored and a message
        // is logged, which the fixture's memory sink catches.
        var car = TarmoCarBuilder.Build("car", null, wheelVisuals: [new SceneObject("one").transform]);

        Assert.All(car.wheels, w => Assert.Null(w.visual));
        Assert.Contains(scene.Memory.Snapshot(), l => l.Message.Contains("wheel visuals"));
    }
}

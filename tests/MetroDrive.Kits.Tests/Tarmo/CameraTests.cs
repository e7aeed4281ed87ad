/*
 * Checks the chase camera against a car driven by simulated input: where it sits, how it swings
 * round in reverse, and how a pointer drag orbits it. A test creates the car before the camera,
 * runs frames so the rig can follow, and measures camera offsets along the car's forward axis,
 * where negative means behind. The class shares the Tarmo collection because its fixture resets
 * static input and logging.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Kits.Tests.Tarmo;

[Collection("Tarmo")]
public sealed class CameraTests : IDisposable
{
    private readonly CarFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_camera_follows_behind_and_above_the_current_car_looking_at_it()
    {
        var car = scene.Car();
        var rig = TarmoCamera.Create();
        Assert.Same(rig.cameraTransform, rig.camera!.transform);
        scene.Sim.Press(KeyCode.W);
        scene.Sim.Press(KeyCode.D);
        scene.Run(4);
        // The turn took the car off its first heading, so a camera fixed to world axes would fail;
        // three seconds straight on let the rig catch up.
        scene.Sim.Release(KeyCode.D);
        scene.Run(3);

        var offset = rig.transform.position - car.transform.position;
        Assert.True(Vector3.Dot(offset, car.transform.forward) < -4f, $"offset {offset}");
        Assert.True(offset.Y > 1.5f);
        var toCar = Vector3.Normalize(car.transform.position - rig.transform.position);
        // A dot product of 0.95 allows the view to be about 18 degrees off the car.
        Assert.True(Vector3.Dot(rig.transform.forward, toCar) > 0.95f);
        Assert.True(rig.camera.fieldOfView > rig.fieldOfView, "the view widens with speed");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Reversing_turns_the_view_round_unless_switched_off(bool enabled, bool expected)
    {
        var car = scene.Car();
        var rig = TarmoCamera.Create();
        rig.reverseViewEnabled = enabled;
        scene.Hold(KeyCode.S, 4);
        // Confirms the car really rolls backwards, otherwise the case with the reverse view
        // switched off would pass for nothing.
        Assert.True(car.speed < -3f);

        Assert.Equal(expected, rig.isReverseView);
        var ahead = Vector3.Dot(rig.transform.position - car.transform.position, car.transform.forward) > 0f;
        Assert.Equal(expected, ahead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragging_over_the_world_orbits_the_view_unless_orbiting_is_off(bool enabled)
    {
        scene.Car();
        var rig = TarmoCamera.Create();
        rig.orbitEnabled = enabled;
        scene.Frames(1);
        scene.Sim.PointerDown(new Vector2(640, 300));
        scene.Frames(1);
        // Ten moves of 10 pixels take the pointer from 640 to 740, hence the 100 times orbitSpeed
        // expected below.
        for (var i = 0; i < 10; i++)
        {
            scene.Sim.PointerMove(new Vector2(640 + 10 * (i + 1), 300));
            scene.Frames(1);
        }
        scene.Sim.PointerUp(new Vector2(740, 300));
        scene.Frames(1);

        Assert.Equal(enabled ? 100 * rig.orbitSpeed : 0f, rig.orbitYaw, 0.01f);
    }

    [Fact]
    public void The_orbit_eases_back_behind_the_car_after_a_while()
    {
        scene.Car();
        var rig = TarmoCamera.Create();
        scene.Frames(1);
        scene.Sim.PointerDown(new Vector2(640, 300));
        scene.Frames(1);
        scene.Sim.PointerMove(new Vector2(840, 300));
        scene.Frames(1);
        scene.Sim.PointerUp(new Vector2(840, 300));
        scene.Frames(1);
        var orbited = rig.orbitYaw;
        scene.Run(1);
        // Exact equality: a second after release the easing must not have begun.
        Assert.Equal(orbited, rig.orbitYaw);

        // Five seconds after release in total, the view must be within one degree of straight
        // behind.
        scene.Run(4);
        Assert.True(MathF.Abs(rig.orbitYaw) < 1f, $"yaw {rig.orbitYaw} from {orbited}");
    }
}

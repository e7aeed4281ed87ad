/*
 * Tests the orbit camera that follows a walker: its resting place, how dragging, mouse movement
 * and the look axes turn it, and how a wall shortens its reach. Every test gets a fresh scene,
 * walker and camera from the constructor. Input set through the simulator or CrossPlatformInput
 * shows in yaw and pitch only after frames have run.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Kits.Character;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Kits.Tests.Character;

public sealed class ThirdPersonCameraTests : IDisposable
{
    private static readonly CharacterLook Look = new(Color.white, Color.black, Color.red, Color.blue, Color.black);
    private readonly PlayFixture play = new();
    private readonly ThirdPersonCharacter walker;
    private readonly ThirdPersonCamera orbit;

    public ThirdPersonCameraTests()
    {
        walker = CharacterBuilder.Create("Walker", Look);
        orbit = CharacterBuilder.CreateCamera("Pedra_Cam", walker);
        // Lets the camera take its place before a test reads it.
        play.Frames(2);
    }

    public void Dispose() => play.Dispose();

    [Fact]
    public void SitsBehindAndAboveThePivotLookingAtIt()
    {
        var pivot = walker.transform.position + new Vector3(0f, orbit.pivotHeight, 0f);
        var camera = orbit.transform;

        Assert.Equal(orbit.distance, Vector3.Distance(pivot, camera.position), 2);
        // With the starting yaw of zero, behind means a smaller Z than the pivot.
        Assert.True(camera.position.Z < pivot.Z && camera.position.Y > pivot.Y);
        Assert.True(MathX.Angle(camera.forward, pivot - camera.position) < 0.5f);
        Assert.Same(camera, walker.cameraTransform);
    }

    [Fact]
    public void ARightButtonDragTurnsItAndPitchStaysInRange()
    {
        play.Sim.PointerDown(new Vector2(600f, 300f), MouseButton.Right);
        play.Frame();
        // Moves 200 pixels across and 1000 along the other axis: enough to push pitch to its
        // limit, where it must stop exactly.
        play.Sim.PointerMove(new Vector2(800f, 1300f));
        play.Frame();

        Assert.Equal(200f * orbit.degreesPerPixel, orbit.yaw, 2);
        Assert.Equal(orbit.maxPitch, orbit.pitch);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 50f)]
    public void AMouseMoveWithNoButtonTurnsItOnlyWhenLookingIsAlways(bool always, float expectedYaw)
    {
        InputTuning.mouseLookAlways = always;
        // Puts the pointer at a known spot first, so only the next move of 200 pixels counts; 50
        // degrees for it means 0.25 per pixel.
        play.Sim.PointerMove(new Vector2(600f, 300f));
        play.Frame();
        var before = orbit.yaw;
        play.Sim.PointerMove(new Vector2(800f, 300f));
        play.Frame();

        Assert.Equal(expectedYaw, orbit.yaw - before, 2);
    }

    [Fact]
    public void TheLookAxesTurnItAtTheirRate()
    {
        CrossPlatformInput.SetAxis("Look Horizontal", 0.5f);
        CrossPlatformInput.SetAxis("Look Vertical", 1f);
        var pitch = orbit.pitch;
        play.Run(0.1f);

        // Compared to whole degrees, since the run advances in frames.
        Assert.Equal(0.5f * orbit.stickDegreesPerSecond * 0.1f, orbit.yaw, 0);
        Assert.Equal(pitch - orbit.stickDegreesPerSecond * 0.1f, orbit.pitch, 0);
    }

    [Fact]
    public void AWallBehindPullsItIn()
    {
        // The wall is 0.4 thick around Z -2.5, so its near face lies at -2.3, the limit checked
        // below.
        PlayFixture.Box("Wall", new Vector3(0f, 2f, -2.5f), new Vector3(8f, 4f, 0.4f));
        play.Frames(2);

        var pivot = walker.transform.position + new Vector3(0f, orbit.pivotHeight, 0f);
        Assert.True(Vector3.Distance(pivot, orbit.transform.position) < 2.5f);
        Assert.True(orbit.transform.position.Z > -2.3f, "the camera stays on this side of the wall");
    }
}

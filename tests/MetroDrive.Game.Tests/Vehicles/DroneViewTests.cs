/*
 * Sets the drone's camera level and to both ends of its pitch range, and checks the body mesh
 * against the near clip plane. The scene comes from a shared fixture, so the constructor restores
 * it before each case sets its own pitch.
 */
using System.Numerics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Tests.Gameplay;
using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Tests.Vehicles;

/// <summary>The drone in the real open world: its own body never shows in its camera's view.</summary>
public sealed class DroneViewTests : IClassFixture<GameplaySceneFixture>
{
    private readonly GameplaySceneFixture scene;

    public DroneViewTests(GameplaySceneFixture scene)
    {
        this.scene = scene;
        scene.Restore();
    }

    [Theory]
    [InlineData(-DroneControlC.MaxCameraPitch)]
    [InlineData(0f)]
    [InlineData(DroneControlC.MaxCameraPitch)]
    public void EveryPartOfTheDroneIsBehindItsCameraAtEveryPitch(float pitch)
    {
        var drone = scene.Manager.Drone!;
        var camera = drone.GetComponent<DroneControlC>()!.DroneCamera!.GetComponent<Camera>()!;
        camera.transform.localEulerAngles = new Vector3(pitch, 0f, 0f);
        var body = drone.GetComponent<MeshRenderer>()!;

        foreach (var vertex in body.mesh!.vertices)
        {
            // Takes the vertex from the drone's space to the world and on into the camera's, where
            // Z is depth ahead: with a near plane at 0.3, Z 0.2 passes and 0.4 fails.
            var seen = camera.transform.InverseTransformPoint(drone.transform.TransformPoint(vertex));
            Assert.True(seen.Z < camera.nearClipPlane, $"the drone's vertex {vertex} is in view at pitch {pitch} ({seen})");
        }
    }
}

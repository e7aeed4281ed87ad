/*
 * Holds real movement keys and compares the way the walker goes with the camera's view, both
 * flattened to the ground. W comes first to set him going into the view, then a second key must
 * take him sideways or back while the camera keeps its heading. Each row builds a fresh scene, so
 * position and yaw do not carry over.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Kits.Character;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>The walker in the real open world goes where the keys say, as the camera sees it.</summary>
public sealed class OnFootControlsTests : IDisposable
{
    private readonly GameplaySceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    public void WalkingWithWThenAnotherKeyGoesAlongThenAcrossTheCamerasView(KeyCode second, float alongRight, float alongForward)
    {
        var walker = scene.Manager.Pedra_Players[scene.Manager.Driver_Index]!.transform;
        var camera = scene.Manager.Pedra_Cam!.GetComponent<ThirdPersonCamera>()!;
        // Turns the view so that a walker still heading along the old one is caught: cos 35° is
        // about 0.82, under the 0.95 asked for.
        camera.yaw += 35f;
        scene.Runner.Frame();
        var (forward, right) = Flat(camera.transform.forward);

        var moved = Walk(walker, KeyCode.W);
        Assert.True(Vector3.Dot(moved, forward) > 0.95f, $"W walks into the view, went {moved}");

        moved = Walk(walker, second);
        // One decimal of precision leaves some slack: 0.97 passes as 1 and 0.04 as 0.
        Assert.Equal(alongRight, Vector3.Dot(moved, right), 1);
        Assert.Equal(alongForward, Vector3.Dot(moved, forward), 1);
        var facing = Flat(walker.forward).forward;
        Assert.True(Vector3.Dot(facing, moved) > 0.95f, $"the walker faces the way he walks, faces {facing}");
        var (viewNow, _) = Flat(camera.transform.forward);
        Assert.True(Vector3.Dot(viewNow, forward) > 0.999f, "walking sideways leaves the camera where it looks");
    }

    /// <summary>Holds <paramref name="key"/> for a second and gives the direction walked on the ground.</summary>
    private Vector3 Walk(Engine.Core.Transform walker, KeyCode key)
    {
        scene.Runner.Input.Press(key);
        // The first 0.4 seconds go unmeasured, so turning and speeding up do not bend the measured
        // direction.
        scene.Runner.Run(0.4);
        var start = walker.position;
        scene.Runner.Run(0.6);
        scene.Runner.Input.Release(key);
        var moved = walker.position - start;
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 0.8f, $"{key} walks, went {moved}");
        return Flat(moved).forward;
    }

    /// <summary>
    /// Fails to give a direction for a purely vertical or zero vector, as its flat length is 0.
    /// Forward (0, 0, 1) gives right (1, 0, 0).
    /// </summary>
    private static (Vector3 forward, Vector3 right) Flat(Vector3 v)
    {
        var forward = Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
        return (forward, new Vector3(forward.Z, 0f, -forward.X));
    }
}

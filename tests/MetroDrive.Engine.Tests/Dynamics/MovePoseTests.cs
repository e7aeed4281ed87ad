/*
 * Checks that a kinematic body given a target by MovePose reaches it in one physics step and then
 * reports no velocity.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tests.Dynamics;

public sealed class MovePoseTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    // Standing still, going straight, turning in place and both: the body lands on the pose asked for.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, 30f)]
    [InlineData(2f, 30f)]
    public void AKinematicBodyLandsOnThePoseAskedFor(float forward, float turn)
    {
        var body = scene.Body("car", new Vector3(0, 5, 0));
        body.isKinematic = true;
        // One step runs after the switch to kinematic, before the start pose is read and the move
        // is requested.
        scene.Steps();
        var start = body.transform.position;

        var target = start + new Vector3(0, 0, forward);
        var rotation = MathX.Euler(0, turn, 0);
        body.MovePose(target, rotation);
        scene.Steps();

        Assert.Equal(target, body.transform.position);
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared: near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, body.transform.rotation)) > 1f - 1e-6f);
        Assert.Equal(Vector3.Zero, body.velocity);
    }
}

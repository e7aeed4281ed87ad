/*
 * Checks that a resting crate can turn kinematic and back without logged errors and without
 * leaving its place. It runs on the plain ground and on a box floor, with a second crate stacked
 * on top so the switched body has contacts above and below.
 */
using System.Numerics;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Tests.Dynamics;

public sealed class KinematicSwitchTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARestingBodyTurnedKinematicAndBackKeepsSteppingQuietly(bool boxGround)
    {
        // The box is 1 high and centred at -0.5, so its top is at Y 0, where the crate's lower
        // face starts.
        if (boxGround) scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        else scene.Ground();
        var body = scene.Body("crate", new Vector3(0, 0.5f, 0), gravity: true);
        scene.Body("crate on crate", new Vector3(0, 1.5f, 0), gravity: true);
        scene.Steps(50);

        body.isKinematic = true;
        scene.Steps(25);
        body.isKinematic = false;
        scene.Steps(25);

        Assert.DoesNotContain(scene.Engine.Lines, l => l.Level == MetroDrive.Engine.Diagnostics.LogLevel.Error);
        Assert.InRange(body.position.Y, 0.4f, 0.6f);
    }
}

using System.Numerics;
using MetroDrive.Engine.Dynamics;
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

    // Turned by hand and then asked for its old heading in the same frame: the move wins over the hand's turn.
    [Fact]
    public void A_pose_asked_for_after_a_hand_turn_is_the_pose_the_body_lands_on()
    {
        var body = scene.Body("car", new Vector3(0, 5, 0));
        body.isKinematic = true;
        scene.Steps();
        var heading = body.rotation;

        body.transform.rotation = MathX.Euler(0, 90, 0);
        body.MovePose(new Vector3(0, 5, 1), heading);
        scene.Steps();

        Assert.True(MathF.Abs(Quaternion.Dot(heading, body.rotation)) > 1f - 1e-6f);
        Assert.True(MathF.Abs(Quaternion.Dot(heading, body.transform.rotation)) > 1f - 1e-6f);
    }

    // The world carries the body to the target by its velocity; it is not written again afterwards, so it stands within
    // rounding of the transform, and many moves in a row do not drift from the targets.
    [Fact]
    public void A_kinematic_body_moved_step_after_step_stays_on_its_targets_in_the_world_too()
    {
        var body = scene.Body("car", new Vector3(0, 5, 0));
        body.isKinematic = true;
        scene.Steps();

        for (var i = 1; i <= 300; i++)
        {
            body.MovePose(new Vector3(0, 5, 0.2f * i), MathX.Euler(0, i, 0));
            scene.Steps();
        }

        Assert.Equal(new Vector3(0, 5, 60), body.transform.position);
        Assert.True(Vector3.Distance(body.transform.position, body.position) < 1e-3f);
        Assert.True(MathF.Abs(Quaternion.Dot(body.transform.rotation, body.rotation)) > 1f - 1e-6f);
    }

    // A hand-moved body is written into the world once; written again every step it would be woken every step.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_moved_by_hand_is_written_once_and_falls_asleep_again(bool kinematic)
    {
        var body = scene.Body("parked", new Vector3(0, 5, 0));
        body.isKinematic = kinematic;
        scene.Steps(200);
        Assert.False(body.isAwake);

        body.transform.position = new Vector3(3, 5, 0);
        scene.Steps();
        Assert.True(body.isAwake);
        scene.Steps(300);

        Assert.False(body.isAwake);
        Assert.Equal(new Vector3(3, 5, 0), body.position);
    }

    // Position and turn reach the world together: the body stands on the new pose and rays meet it along its new heading.
    [Fact]
    public void A_kinematic_body_teleported_with_a_turn_is_on_both_in_the_world()
    {
        var body = scene.Body("bar", new Vector3(0, 5, 0));
        body.isKinematic = true;
        body.GetComponent<BoxCollider>()!.size = new Vector3(8, 1, 1);
        scene.Steps();
        var turn = MathX.Euler(0, 90, 0);

        body.transform.SetPositionAndRotation(new Vector3(20, 5, 0), turn);
        scene.Steps();

        Assert.Equal(new Vector3(20, 5, 0), body.position);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, body.rotation)) > 1f - 1e-6f);
        Assert.True(Physics.Raycast(new Vector3(20, 10, 3.5f), -Vector3.UnitY, 10));
        Assert.False(Physics.Raycast(new Vector3(23.5f, 10, 0), -Vector3.UnitY, 10));
    }

    [Fact]
    public void Bodies_that_do_not_move_leave_their_transforms_untouched()
    {
        var parked = scene.Body("parked", new Vector3(0, 5, 0));
        parked.isKinematic = true;
        var resting = scene.Body("resting", new Vector3(5, 5, 0));
        scene.Steps(200);
        var versions = (parked.transform.version, resting.transform.version);

        scene.Steps(10);

        Assert.False(resting.isAwake);
        Assert.Equal(versions, (parked.transform.version, resting.transform.version));
    }
}

/*
 * Checks RigidBody: gravity, forces, drag, kinematic mode, moves, constraints and rejected values.
 * Each test creates bodies through its PhysicsScene, advances it by fixed steps of 0.02 s and
 * compares velocity or pose with a value worked out by hand. Bodies do not fall unless created
 * with gravity: true, so the force tests see the push alone. Where a test uses two bodies, they
 * stand 10 units apart and do not touch.
 */
using System.Numerics;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Tests.Dynamics;

public sealed class BodyTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_body_falls_and_comes_to_rest_on_the_ground()
    {
        scene.Ground();
        var body = scene.Body("crate", new Vector3(0, 3, 0), gravity: true);
        var log = body.sceneObject.AddComponent<ContactLog>();

        scene.Steps(10);
        Assert.True(body.transform.position.Y < 3 - 0.1f, "it falls");
        scene.Steps(190);

        // The centre of the crate rests half its height above the ground surface at Y 0. One enter
        // and no exit mean it settled without bouncing clear.
        Assert.Equal(0.5f, body.transform.position.Y, 0.03f);
        Assert.True(body.velocity.Length() < 0.05f);
        Assert.Equal(1, log.Count("CollisionEnter:ground"));
        Assert.Equal(0, log.Count("CollisionExit:ground"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(250f)]
    public void An_acceleration_moves_every_mass_alike_while_a_force_scales_with_mass(float mass)
    {
        var accelerated = scene.Body("accelerated", new Vector3(0, 10, 0), mass);
        var forced = scene.Body("forced", new Vector3(10, 10, 0), mass);
        // The pusher repeats its push in every physics step, because a force or acceleration acts
        // for a single step.
        accelerated.sceneObject.AddComponent<Pusher>().Set(accelerated, new Vector3(2, 0, 0), ForceMode.Acceleration);
        forced.sceneObject.AddComponent<Pusher>().Set(forced, new Vector3(2, 0, 0), ForceMode.Force);

        scene.Steps(50);

        // Fifty steps make 1 s, so an acceleration of 2 gives a speed of 2 for any mass, while a
        // force of 2 gives 2 / mass: 0.008 for 250.
        Assert.Equal(2f, accelerated.velocity.X, 0.01f);
        Assert.Equal(2f / mass, forced.velocity.X, 0.01f);
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(4f, 3f)]
    [InlineData(0.5f, 10f)]
    public void An_impulse_gives_velocity_divided_by_mass_and_a_velocity_change_ignores_mass(float mass, float push)
    {
        var impulse = scene.Body("impulse", new Vector3(0, 10, 0), mass);
        var change = scene.Body("change", new Vector3(10, 10, 0), mass);
        scene.Steps();

        impulse.AddForce(new Vector3(0, 0, push), ForceMode.Impulse);
        change.AddForce(new Vector3(0, 0, push), ForceMode.VelocityChange);

        // Read without another step, since both modes change the velocity at once. With mass 4 and
        // push 3 the impulse gives 0.75 and the velocity change gives 3.
        Assert.Equal(push / mass, impulse.velocity.Z, 1e-4f);
        Assert.Equal(push, change.velocity.Z, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 10)]
    [InlineData(1f, 10)]
    [InlineData(5f, 25)]
    [InlineData(1000f, 3)]
    public void Drag_divides_velocity_by_one_plus_drag_times_step_each_step(float drag, int steps)
    {
        var body = scene.Body("sled", new Vector3(0, 10, 0));
        body.drag = drag;
        scene.Steps();
        body.velocity = new Vector3(8, 0, 0);

        scene.Steps(steps);

        // Each step multiplies the speed by 1 / (1 + drag * step). Drag 5 gives 1 / 1.1, so 25
        // steps bring 8 down to about 0.738. Even drag 1000 gives 1 / 21, so the speed shrinks
        // without changing sign.
        var expected = 8 * MathF.Pow(1 / (1 + drag * PhysicsScene.Step), steps);
        // The tolerance scales with the expected speed, plus a small floor for results near zero
        // such as 8 / 9261.
        Assert.Equal(expected, body.velocity.X, expected * 1e-3f + 1e-5f);
    }

    [Fact]
    public void A_kinematic_body_stops_where_it_is_and_resumes_falling_when_switched_back()
    {
        var body = scene.Body("lift", new Vector3(0, 20, 0), gravity: true);
        scene.Steps(10);

        body.isKinematic = true;
        var heldAt = body.transform.position;
        // A kinematic body ignores the impulse and does not store it; otherwise the body would
        // shoot upwards once switched back.
        body.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        scene.Steps(20);

        Assert.Equal(heldAt, body.transform.position);
        Assert.Equal(Vector3.Zero, body.velocity);

        body.isKinematic = false;
        scene.Steps(10);

        // The switch to kinematic dropped the fall speed, so these ten steps begin from rest and
        // must build up the new speed themselves.
        Assert.True(body.transform.position.Y < heldAt.Y - 0.1f);
        Assert.True(body.velocity.Y < -1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MovePosition_and_MoveRotation_land_at_the_next_step(bool kinematic)
    {
        var body = scene.Body("car", new Vector3(0, 5, 0));
        body.isKinematic = kinematic;
        scene.Steps();
        var target = new Vector3(3, 6, -2);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);

        body.MovePosition(target);
        body.MoveRotation(turn);
        // Both calls only set a target; the transform keeps its old pose until a step runs.
        Assert.Equal(new Vector3(0, 5, 0), body.transform.position);
        scene.Steps();

        Assert.True(Vector3.Distance(target, body.transform.position) < 1e-4f, $"at {body.transform.position}");
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, body.transform.rotation)) > 0.99999f);
        // The move must leave no velocity behind, or a dynamic body would drift past the target in
        // these steps.
        scene.Steps(5);
        Assert.True(Vector3.Distance(target, body.transform.position) < 1e-4f, "and stays there");
    }

    [Fact]
    public void Frozen_rotation_holds_under_an_off_centre_impulse_while_a_free_body_spins()
    {
        var frozen = scene.Body("frozen", new Vector3(0, 10, 0));
        frozen.freezeRotation = true;
        var free = scene.Body("free", new Vector3(10, 10, 0));
        scene.Steps();

        // The impulse along Z acts at an offset of (0.5, 0.5, 0), which gives an angular impulse
        // of (2.5, -2.5, 0). Only the free body may turn from it.
        frozen.AddForceAtPosition(new Vector3(0, 0, 5), frozen.position + new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        free.AddForceAtPosition(new Vector3(0, 0, 5), free.position + new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        scene.Steps(20);

        Assert.Equal(Vector3.Zero, frozen.angularVelocity);
        // W near 1 or -1 means practically no rotation. The linear part is not reduced by the
        // freeze: 5 / mass 1 is still 5.
        Assert.True(MathF.Abs(frozen.transform.rotation.W) > 0.99999f);
        Assert.Equal(5f, frozen.velocity.Z, 1e-3f);
        Assert.True(free.angularVelocity.Length() > 1f);
    }

    [Theory]
    [InlineData(RigidBodyConstraints.FreezePositionX, 0f, 2f, 3f)]
    [InlineData(RigidBodyConstraints.FreezePositionY, 1f, 0f, 3f)]
    [InlineData(RigidBodyConstraints.FreezePosition, 0f, 0f, 0f)]
    [InlineData(RigidBodyConstraints.FreezeRotation, 1f, 2f, 3f)]
    public void Frozen_position_axes_keep_their_world_coordinate(RigidBodyConstraints frozen, float vx, float vy, float vz)
    {
        var body = scene.Body("rail", new Vector3(0, 10, 0));
        body.constraints = frozen;
        scene.Steps();

        body.AddForce(new Vector3(1, 2, 3), ForceMode.VelocityChange);
        scene.Steps(10);

        Assert.True(Vector3.Distance(new Vector3(vx, vy, vz), body.velocity) < 1e-4f, $"velocity {body.velocity}");
        // Ten steps last 0.2 s, so a free X axis moves by 0.2 and a frozen one stays put. The
        // FreezeRotation row shows that rotation flags leave all three position axes free.
        Assert.True(Vector3.Distance(new Vector3(0, 10, 0) + new Vector3(vx, vy, vz) * 0.2f, body.position) < 1e-3f);
    }

    [Fact]
    public void A_moved_transform_teleports_its_body()
    {
        var body = scene.Body("bike", new Vector3(0, 5, 0));
        scene.Steps();

        // The transform is written between steps, and the next step must take it over instead of
        // writing the body's old pose back.
        body.transform.position = new Vector3(40, 2, 0);
        scene.Steps();

        Assert.Equal(new Vector3(40, 2, 0), body.position);
    }

    [Fact]
    public void Bad_values_are_logged_and_ignored()
    {
        var body = scene.Body("odd", new Vector3(0, 5, 0));
        body.mass = -2;
        body.drag = float.NaN;
        body.AddForce(new Vector3(float.NaN, 0, 0));
        scene.Steps();

        Assert.Equal(1f, body.mass);
        Assert.Equal(0f, body.drag);
        Assert.True(MetroDrive.Engine.Mathematics.MathX.Clamp01(body.velocity.Length()) == 0);
        // One error for each of the three bad values. The earlier mass of 1 and drag of 0 stay in
        // force.
        Assert.Equal(3, scene.Engine.Lines.Count(l => l.Level == Diagnostics.LogLevel.Error));
    }

    /// <summary>Pushes one body every physics step.</summary>
    private sealed class Pusher : MetroDrive.Engine.Core.Component
    {
        private RigidBody body = null!;
        private Vector3 push;
        private ForceMode mode;

        /// <summary>
        /// Must be called before the next step: until then body is null and PhysicsStep would
        /// throw.
        /// </summary>
        public void Set(RigidBody target, Vector3 amount, ForceMode how) => (body, push, mode) = (target, amount, how);

        protected override void PhysicsStep() => body.AddForce(push, mode);
    }
}

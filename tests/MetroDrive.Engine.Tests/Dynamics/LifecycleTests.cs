/*
 * Checks how rigid bodies and their colliders stay tied together as objects are copied, parented,
 * stripped of a body or left behind by a newer loop. xUnit builds a new instance for each test, so
 * a test starts with its own PhysicsScene and disposes it afterwards. The tests set up objects,
 * advance them with Steps at 0.02 s per step, then compare transforms, bodies and collider
 * attachments.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Tests.Dynamics;


public sealed class PhysicsLifecycleTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_copied_template_gets_its_own_body_and_the_template_keeps_working()
    {
        scene.Ground();
        var template = scene.Body("attack", new Vector3(0, 3, 0), gravity: true);

        var copy = SceneObject.Copy(template.sceneObject, new Vector3(20, 3, 0), Quaternion.Identity);
        var copyBody = copy.GetComponent<RigidBody>()!;
        copyBody.velocity = new Vector3(0, 0, 4);
        // 100 steps are 2 s, long enough for both 1 m boxes to drop from y = 3 and rest with their
        // centres at 0.5. The copy alone was given a velocity, so drift along z in the template
        // would mean shared state.
        scene.Steps(100);

        Assert.Same(copyBody, copy.GetComponent<BoxCollider>()!.attachedRigidBody);
        Assert.Same(template, template.GetComponent<BoxCollider>()!.attachedRigidBody);
        Assert.Equal(0.5f, template.transform.position.Y, 0.03f);
        Assert.Equal(0.5f, copy.transform.position.Y, 0.03f);
        Assert.Equal(0f, template.transform.position.Z, 0.01f);
        Assert.True(copy.transform.position.Z > 1f);
    }

    [Fact]
    public void Removing_a_body_leaves_its_colliders_static_where_they_are()
    {
        var body = scene.Body("camera", new Vector3(0, 10, 0), gravity: true);
        scene.Steps(5);

        SceneObject.Destroy(body);
        scene.Steps();
        // Read one step after the removal, so the comparison below covers ten further steps in
        // which gravity would show if the body were still simulated.
        var heldAt = body.transform.position;
        scene.Steps(10);

        var collider = body.sceneObject.GetComponent<BoxCollider>()!;
        Assert.Null(collider.attachedRigidBody);
        Assert.Equal(heldAt, body.transform.position);
        // This scene has no ground, so the box itself is the thing the downward ray can hit.
        Assert.True(Physics.Raycast(heldAt + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.collider);
    }

    [Fact]
    public void Kinematic_parts_follow_a_moving_parent_body_and_a_dynamic_child_keeps_its_own_motion()
    {
        var bicycle = scene.Body("bicycle", new Vector3(0, 50, 0), gravity: true);
        var part = new SceneObject("pedal", bicycle.transform);
        part.transform.localPosition = new Vector3(3, 0, 0);
        part.AddComponent<SphereCollider>().radius = 0.2f;
        part.AddComponent<RigidBody>().isKinematic = true;
        var loose = new SceneObject("bell", bicycle.transform);
        loose.transform.localPosition = new Vector3(-3, 0, 0);
        loose.AddComponent<SphereCollider>().radius = 0.2f;
        loose.AddComponent<RigidBody>().useGravity = false;

        scene.Steps(50);

        var fallen = bicycle.transform.position;
        Assert.True(fallen.Y < 46f);
        Assert.True(Vector3.Distance(fallen + new Vector3(3, 0, 0), part.transform.position) < 1e-3f);
        // The transform's pose before a step is the pose the kinematic body should have after it,
        // hence the one-step lag checked below.
        var before = part.transform.position;
        scene.Steps();
        Assert.True(Vector3.Distance(before, part.GetComponent<RigidBody>()!.position) < 1e-3f, "its body follows a step behind");
        // The parent has fallen more than 4 m by now, yet the gravity-free child must still be at
        // its starting height.
        Assert.Equal(50f, loose.transform.position.Y, 1e-3f);
    }

    [Fact]
    public void A_scene_from_an_old_loop_is_inert_after_a_new_loop_starts()
    {
        var body = scene.Body("old", new Vector3(0, 10, 0));
        body.velocity = Vector3.One;

        // Building a second scene starts a new GameLoop while the body still belongs to the first,
        // so both writes below must leave its velocity reading zero.
        using var fresh = new PhysicsScene();
        body.velocity = new Vector3(3, 0, 0);
        body.AddForce(Vector3.One, ForceMode.Impulse);

        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Null(body.GetComponent<BoxCollider>()!.attachedRigidBody);
    }
}

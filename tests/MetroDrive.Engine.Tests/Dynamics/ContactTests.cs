/*
 * Checks the collision callbacks, rays and layer rules of the physics engine. Each test builds
 * bodies in its own PhysicsScene, attaches a ContactLog that records callbacks as
 * "CollisionEnter:name", runs fixed numbers of steps and then reads the log or positions. The
 * recorded name is that of the other collider's object, not of its body, which matters for bodies
 * with child colliders. Counts of callbacks depend on the step counts, so changing one means
 * changing the other.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Tests.Dynamics;


public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(5f, -5f)]
    [InlineData(8f, 0f)]
    [InlineData(3f, 1f)]
    public void A_head_on_contact_reports_the_relative_speed_of_the_two_bodies(float leftSpeed, float rightSpeed)
    {
        // Both bodies hang at height 10 without gravity, clear of anything else, so they move only
        // along X and meet face to face.
        var left = scene.Body("left", new Vector3(-2, 10, 0));
        var right = scene.Body("right", new Vector3(2, 10, 0));
        var leftLog = left.sceneObject.AddComponent<ContactLog>();
        var rightLog = right.sceneObject.AddComponent<ContactLog>();
        scene.Steps();
        left.velocity = new Vector3(leftSpeed, 0, 0);
        right.velocity = new Vector3(rightSpeed, 0, 0);

        // Stops at the step that brings the contact; the limit of 200 ends the loop if the bodies
        // never meet, and the next assert then fails.
        for (var i = 0; i < 200 && leftLog.lines.Count == 0; i++) scene.Steps();

        Assert.Equal("CollisionEnter:right", leftLog.lines[0]);
        Assert.Equal("CollisionEnter:left", rightLog.lines[0]);
        // Signed speeds subtract: 5 and -5 close at 10, while 3 chasing 1 closes at 2. Both sides
        // get the same positive value.
        Assert.Equal(leftSpeed - rightSpeed, leftLog.lastRelativeSpeed, 0.05f);
        Assert.Equal(leftSpeed - rightSpeed, rightLog.lastRelativeSpeed, 0.05f);
    }

    [Fact]
    public void Contacts_report_enter_once_stay_each_step_and_carry_points_and_normals()
    {
        scene.Ground();
        // Centred at 0.5 the crate already touches the ground, so the first step brings the enter.
        var body = scene.Body("crate", new Vector3(0, 0.5f, 0), gravity: true);
        var log = body.sceneObject.AddComponent<ContactLog>();

        scene.Steps(10);

        Assert.Equal(1, log.Count("CollisionEnter:ground"));
        // Ten steps give one enter and nine stays: the step that reports the enter does not report
        // a stay as well.
        Assert.Equal(9, log.Count("CollisionStay:ground"));
        var contact = log.lastCollision!;
        Assert.InRange(contact.contactCount, 1, 4);
        Assert.Equal(0f, contact.GetContact(0).point.Y, 0.05f);
        Assert.True(Vector3.Distance(Vector3.UnitY, contact.GetContact(0).normal) < 1e-3f, "normal points at the receiver");
        // The ground has a collider but no body, so there is none to report.
        Assert.Null(contact.rigidBody);
    }

    // Nobody listened while the crate settled, so its contact was never filled in; a listener added later gets it whole.
    [Fact]
    public void A_listener_added_while_a_crate_rests_hears_the_stays_with_their_points()
    {
        scene.Ground();
        var body = scene.Body("crate", new Vector3(0, 0.5f, 0), gravity: true);
        scene.Steps(10);

        var log = body.sceneObject.AddComponent<StayPoints>();
        scene.Steps();

        // One step after the listener is added gives one stay and no wait for a new contact.
        Assert.Equal(1, log.stays);
        Assert.InRange(log.points, 1, 4);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_body_object()
    {
        scene.Ground();
        var car = new SceneObject("car");
        car.transform.position = new Vector3(0, 2, 0);
        var body = car.AddComponent<RigidBody>();
        // The car has a body but no collider of its own; what it hears comes from the wheel.
        var bodyLog = car.AddComponent<ContactLog>();
        var wheel = new SceneObject("wheel", car.transform);
        wheel.transform.localPosition = new Vector3(0, -1, 0);
        wheel.AddComponent<SphereCollider>();
        var wheelLog = wheel.AddComponent<ContactLog>();
        var groundLog = SceneObject.Find("ground")!.AddComponent<ContactLog>();

        scene.Steps(60);

        Assert.Same(body, wheel.GetComponent<SphereCollider>()!.attachedRigidBody);
        Assert.Equal(1, bodyLog.Count("CollisionEnter:ground"));
        Assert.Equal(1, wheelLog.Count("CollisionEnter:ground"));
        // The ground is told of the wheel, the object that holds the collider, and not of the car.
        Assert.Equal(1, groundLog.Count("CollisionEnter:wheel"));
        // The wheel hangs 1 below the car and comes to rest with its centre 0.5 above the ground,
        // so the car ends at 1.5.
        Assert.Equal(1.5f, car.transform.position.Y, 0.05f);
    }

    // A body of several colliders: contacts and rays name the collider that was touched, also once one of them is gone.
    [Fact]
    public void Contacts_and_rays_name_the_collider_of_a_body_made_of_several()
    {
        var groundLog = scene.Ground().sceneObject.AddComponent<ContactLog>();
        var cart = new SceneObject("cart");
        cart.transform.position = new Vector3(0, 0.6f, 0);
        cart.AddComponent<RigidBody>();
        var left = Part(cart, "left", -1.5f);
        var right = Part(cart, "right", 1.5f);
        scene.Steps(10);

        // Two parts of one body landing count as two contacts for the ground, one per collider.
        Assert.Equal(1, groundLog.Count("CollisionEnter:left"));
        Assert.Equal(1, groundLog.Count("CollisionEnter:right"));
        Assert.Equal(1, right.GetComponent<ContactLog>()!.Count("CollisionEnter:ground"));
        Assert.True(Physics.Raycast(new Vector3(-1.5f, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Same(left, hit.collider.sceneObject);

        left.SetActive(false);
        scene.Steps(5);

        Assert.True(Physics.Raycast(new Vector3(1.5f, 5, 0), -Vector3.UnitY, out hit, 10));
        Assert.Same(right, hit.collider.sceneObject);
        // With the left part hidden, the last line the ground hears must be from the right one; a
        // stale collider index would name the wrong part.
        Assert.Equal("CollisionStay:right", groundLog.lines[^1]);
    }

    /// <summary>
    /// Adds a collider without a body of its own, so it becomes part of the given body, and a log
    /// to hear its contacts.
    /// </summary>
    private static SceneObject Part(SceneObject body, string name, float x)
    {
        var part = new SceneObject(name, body.transform);
        part.transform.localPosition = new Vector3(x, 0, 0);
        part.AddComponent<BoxCollider>();
        part.AddComponent<ContactLog>();
        return part;
    }

    [Fact]
    public void Parting_sends_exit_once_but_hiding_sends_none()
    {
        var a = scene.Body("a", new Vector3(0, 10, 0));
        // At 0.9 apart the pair already overlaps and touches from the start; the second pair
        // stands 20 away so that the two do not disturb each other.
        var b = scene.Body("b", new Vector3(0.9f, 10, 0));
        var c = scene.Body("c", new Vector3(20, 10, 0));
        var d = scene.Body("d", new Vector3(20.9f, 10, 0));
        var aLog = a.sceneObject.AddComponent<ContactLog>();
        var cLog = c.sceneObject.AddComponent<ContactLog>();
        scene.Steps(2);
        Assert.Equal(1, aLog.Count("CollisionEnter:b"));
        Assert.Equal(1, cLog.Count("CollisionEnter:d"));

        b.velocity = new Vector3(5, 0, 0);
        // Hiding ends this contact without an exit, so a listener that tracks contacts cannot
        // count on one.
        d.sceneObject.SetActive(false);
        scene.Steps(20);

        Assert.Equal(1, aLog.Count("CollisionExit:b"));
        Assert.Equal(0, cLog.Count("CollisionExit:d"));
        // Passes over the enter and up to two lines after it, which covers the stay from before
        // the hiding; a stay any later means the hidden body is still reported.
        Assert.DoesNotContain("CollisionStay:d", cLog.lines.Skip(cLog.lines.LastIndexOf("CollisionEnter:d") + 3));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_layer_pairs_pass_through_each_other(bool alreadyResting)
    {
        scene.Ground().sceneObject.layer = 6;
        var ghost = scene.Body("ghost", new Vector3(0, 2, 0), gravity: true);
        ghost.sceneObject.layer = 7;
        // In this case the contact already exists when the pair is ignored, so the rule must also
        // let go of a body at rest.
        if (alreadyResting) scene.Steps(60);
        Physics.IgnoreLayerCollision(6, 7);

        scene.Steps(60);

        // On solid ground the body would stop above 0; below -2 it has clearly fallen through.
        Assert.True(ghost.transform.position.Y < -2, $"at {ghost.transform.position}");
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_object_and_the_step_goes_on()
    {
        scene.Ground();
        var body = scene.Body("crate", new Vector3(0, 0.5f, 0), gravity: true);
        // Thrower shares the object with the log, which must still get its enter from the same
        // contact.
        body.sceneObject.AddComponent<Thrower>();
        var log = body.sceneObject.AddComponent<ContactLog>();

        scene.Steps(3);

        Assert.Equal(1, log.Count("CollisionEnter:ground"));
        Assert.Contains(scene.Engine.Lines, l => l.Message.StartsWith("crate (Thrower.OnCollisionEnter)", StringComparison.Ordinal));
    }

    private sealed class StayPoints : Component
    {
        public int stays;
        /// <summary>
        /// Holds the contact points of the latest stay, not a running total.
        /// </summary>
        public int points;

        protected override void OnCollisionStay(Collision collision)
        {
            stays++;
            points = collision.contactCount;
        }
    }

    private sealed class Thrower : Component
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}

/*
 * Checks that a busy physics step allocates no managed memory after warm-up. Eight crates stand on
 * the ground inside a trigger zone; Shaker pushes them and casts rays in its PhysicsStep, while
 * ContactCounter takes the stay callbacks of the crates and the zone. Allocation is measured on
 * the current thread over three windows of 100 steps, and the smallest result must be zero.
 */
using System.Numerics;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Tests.Dynamics;


public sealed class SteadyStateTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Steps_with_touching_bodies_triggers_and_callbacks_allocate_nothing_once_settled()
    {
        scene.Ground();
        scene.Box("zone", new Vector3(0, 1, 0), new Vector3(12, 2, 12), trigger: true).sceneObject.AddComponent<ContactCounter>();
        for (var i = 0; i < 8; i++)
        {
            // Centres run from x = -5 to 5.5, inside the zone's -6 to 6, and the crates start
            // already touching the ground.
            var body = scene.Body($"crate{i}", new Vector3(i * 1.5f - 5, 0.5f, 0), gravity: true);
            body.sceneObject.AddComponent<ContactCounter>();
            body.sceneObject.AddComponent<Shaker>();
        }
        scene.Steps(100);

        // A per-step allocation shows in every window; a one-off pool growth inside the solver does not.
        var quietest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Steps(100);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    /// <summary>Keeps its body awake and pushing, so every stage of the step runs.</summary>
    private sealed class Shaker : MetroDrive.Engine.Core.Component
    {
        private RigidBody body = null!;
        private int step;

        /// <summary>
        /// The test adds this component after the RigidBody, so the lookup finds it.
        /// </summary>
        protected override void Awake() => body = GetComponent<RigidBody>()!;

        protected override void PhysicsStep()
        {
            step++;
            // The push changes sign every ten steps, so a crate is rocked back and forth instead
            // of being driven steadily away.
            body.AddForce(new Vector3(step % 20 < 10 ? 1 : -1, 0, 0), ForceMode.Acceleration);
            body.AddTorque(new Vector3(0, 0.1f, 0));
            // The ray starts inside the crate's own collider, which queries skip, as they do the
            // trigger zone, so the hit lies on the ground below.
            if (Physics.Raycast(body.position, -Vector3.UnitY, out var hit, 2)) body.AddForceAtPosition(Vector3.UnitY * 0.01f, hit.point);
        }
    }

    private sealed class ContactCounter : MetroDrive.Engine.Core.Component
    {
        private int count;

        protected override void OnTriggerStay(Collider other) => count++;

        protected override void OnCollisionStay(Collision collision) => count += collision.contactCount;
    }
}

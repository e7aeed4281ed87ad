/*
 * Drops scaled shapes onto the ground and checks the height at which they come to rest, which
 * shows that scale, capsule direction and collider centre all reach the simulated volume. The
 * constructor lays the ground, and each test runs 150 steps, or 3 s, so the fall from y = 4 has
 * ended before the height is read.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Tests.Dynamics;

public sealed class ShapeTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public ShapeTests() => scene.Ground();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// An upright capsule (direction 1) rests at 1 at full scale; along the other two axes it lies
    /// on its side and rests on its radius, 0.5.
    /// </summary>
    [Theory]
    [InlineData("box", 0, 1f, 0.5f)]
    [InlineData("box", 0, 3f, 1.5f)]
    [InlineData("sphere", 0, 1f, 0.5f)]
    [InlineData("sphere", 0, 2f, 1f)]
    [InlineData("capsule", 1, 1f, 1f)]
    [InlineData("capsule", 0, 1f, 0.5f)]
    [InlineData("capsule", 2, 1f, 0.5f)]
    [InlineData("capsule", 1, 0.5f, 0.5f)]
    public void Each_shape_rests_on_the_ground_at_its_scaled_half_height(string kind, int direction, float scale, float restingHeight)
    {
        var thing = new SceneObject(kind);
        // Off the seam between the ground's two triangles, where round shapes settle a little lower.
        thing.transform.position = new Vector3(2, 4, -1);
        thing.transform.localScale = new Vector3(scale, scale, scale);
        switch (kind)
        {
            case "box": thing.AddComponent<BoxCollider>(); break;
            case "sphere": thing.AddComponent<SphereCollider>(); break;
            default: thing.AddComponent<CapsuleCollider>().direction = direction; break;
        }
        var body = thing.AddComponent<RigidBody>();
        // Without this an upright capsule could topple and rest at its radius instead.
        body.freezeRotation = true;

        scene.Steps(150);

        Assert.Equal(restingHeight, thing.transform.position.Y, 0.03f);
    }

    [Fact]
    public void A_collider_centre_offsets_the_volume_from_the_object()
    {
        var box = scene.Box("raised", new Vector3(0, 4, 0));
        box.center = new Vector3(0, -1, 0);
        box.sceneObject.AddComponent<RigidBody>().freezeRotation = true;

        scene.Steps(150);

        // The box's centre is 1 m below the object and its bottom another 0.5 m lower, so the
        // object stays at 1.5.
        Assert.Equal(1.5f, box.transform.position.Y, 0.03f);
    }
}

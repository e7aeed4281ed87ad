/*
 * Checks layer names, masks and the matrix of ignored layer pairs. Names and pairs are static
 * state, reached without a scene, and creating a PhysicsScene resets them, so each test starts
 * clean.
 */
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Tests.Dynamics;


public sealed class LayerTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Layer_names_map_both_ways_and_build_masks()
    {
        LayerMask.SetLayerName(8, "Road");
        LayerMask.SetLayerName(9, "Traffic");

        Assert.Equal(8, LayerMask.NameToLayer("Road"));
        Assert.Equal("Traffic", LayerMask.LayerToName(9));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        // Bits 8 and 9 give 256 + 512 = 768; the unknown name adds no bit, although NameToLayer
        // returns -1 for it.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Road", "Traffic", "Nowhere"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.True(((LayerMask)LayerMask.GetMask("Road")).Contains(8));
    }

    [Fact]
    public void The_collision_matrix_is_symmetric_and_a_new_loop_clears_it()
    {
        Physics.IgnoreLayerCollision(3, 12);
        LayerMask.SetLayerName(12, "Props");

        // Asked in the opposite order to the call above, since a pair has no direction.
        Assert.True(Physics.GetIgnoreLayerCollision(12, 3));
        Assert.False(Physics.GetIgnoreLayerCollision(3, 3));

        // Creating a second scene is enough to clear both the pair and the name, even while the
        // first one is still alive.
        using var fresh = new PhysicsScene();
        Assert.False(Physics.GetIgnoreLayerCollision(3, 12));
        Assert.Equal("", LayerMask.LayerToName(12));
    }
}

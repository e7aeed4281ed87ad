using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tests.Dynamics;

/// <summary>A static collider moved by hand, or under a parent that moved, is where the next step's queries look for it.</summary>
public sealed class StaticMoveTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    public void ARayFindsTheWallWhereItWasMoved(bool moveTheParent, int quietSteps)
    {
        var holder = new SceneObject("holder");
        var wall = scene.Box("wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        wall.transform.SetParent(holder.transform);
        // Many statics that never move, so the one that does is not the only one looked at.
        for (var i = 0; i < 50; i++) scene.Box($"post{i}", new Vector3(100 + i * 3, 0, 0));
        scene.Steps(quietSteps);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before, 50));
        Assert.Equal(9.5f, before.distance, 3);

        if (moveTheParent) holder.transform.position = new Vector3(0, 0, 10);
        else wall.transform.position = new Vector3(0, 0, 20);
        scene.Steps();

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after, 50));
        Assert.Equal(19.5f, after.distance, 3);
    }

    // Moved and turned in one go: rays find the bar along its new heading and nothing where it lay before.
    [Fact]
    public void A_bar_moved_and_turned_by_hand_is_found_along_its_new_heading()
    {
        var bar = scene.Box("bar", new Vector3(0, 0, 0), new Vector3(8, 1, 1));
        scene.Steps(2);

        bar.transform.SetPositionAndRotation(new Vector3(20, 0, 0), MathX.Euler(0, 90, 0));
        scene.Steps();

        Assert.True(Physics.Raycast(new Vector3(20, 5, 3.5f), -Vector3.UnitY, 10));
        Assert.False(Physics.Raycast(new Vector3(23.5f, 5, 0), -Vector3.UnitY, 10));
        Assert.False(Physics.Raycast(new Vector3(3.5f, 5, 0), -Vector3.UnitY, 10));
    }
}

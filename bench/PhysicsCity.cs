/*
 * Lays the same grid of static boxes in either physics world, in the same x-then-z order, while
 * the caller's function decides where each box's centre goes, so one scene can have kerbs and the
 * other a flat floor.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Bench;

/// <summary>The static city both physics scenes stand on: 40 × 25 boxes of 10 × 1 × 10 m, in our layer or in a bare Jitter2 world.</summary>
internal static class PhysicsCity
{
    public const int TilesX = 40;
    public const int TilesZ = 25;

    public static void Build(Func<int, int, Vector3> tilePosition)
    {
        for (var x = 0; x < TilesX; x++)
        {
            for (var z = 0; z < TilesZ; z++)
            {
                var tile = new SceneObject($"tile{x}_{z}");
                tile.transform.position = tilePosition(x, z);
                // A collider without a RigidBody is all a tile gets here; the bare world needs a
                // body for each tile, marked static.
                tile.AddComponent<BoxCollider>().size = new Vector3(10, 1, 10);
            }
        }
    }

    public static void BuildBare(World world, Func<int, int, Vector3> tilePosition)
    {
        for (var x = 0; x < TilesX; x++)
        {
            for (var z = 0; z < TilesZ; z++)
            {
                var tile = world.CreateRigidBody();
                tile.MotionType = MotionType.Static;
                tile.Position = ToJ(tilePosition(x, z));
                tile.AddShape(new Jitter2.Collision.Shapes.BoxShape(10, 1, 10), MassInertiaUpdateMode.Preserve);
            }
        }
    }

    /// <summary>
    /// Copies the components one to one: both sides share axes and units.
    /// </summary>
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
}

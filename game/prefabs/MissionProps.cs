using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.World;
using MetroDrive.Kits.Character;

namespace MetroDrive.Game.Prefabs;

/// <summary>
/// The pieces the missions' parts of the scene are made of: tagged trigger zones, columns of light that mark a
/// destination from across town, standing figures, and poses on the city's lane graph.
/// </summary>
public static class MissionProps
{
    /// <summary>Height of a destination's column of light, metres: it clears the tallest towers.</summary>
    public const float ColumnHeight = 90f;

    /// <summary>A trigger box tagged <paramref name="tag"/>, its floor on the ground at <paramref name="at"/>.</summary>
    public static SceneObject Zone(Transform parent, string tag, Placement at, Vector3 size)
    {
        var zone = new SceneObject($"Zone {tag}", parent) { tag = tag, layer = VehiclePrefabs.ZoneLayer };
        zone.transform.SetPositionAndRotation(at.position + new Vector3(0f, size.Y / 2, 0f), MathX.Euler(0f, at.yaw, 0f));
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        return zone;
    }

    /// <summary>A see-through glowing column standing on <paramref name="foot"/>, with a ring on the ground.</summary>
    public static SceneObject LightColumn(Transform parent, string name, Vector3 foot, Color colour)
    {
        var column = new SceneObject(name, parent);
        column.transform.position = foot;
        var sketch = new MeshSketch()
            .Box(new Vector3(0f, ColumnHeight / 2, 0f), new Vector3(2.6f, ColumnHeight, 2.6f), colour)
            .Box(new Vector3(0f, 0.06f, 0f), new Vector3(7f, 0.1f, 7f), colour, 45f);
        var renderer = column.AddComponent<MeshRenderer>();
        renderer.mesh = sketch.Build(name);
        renderer.material = new Material("Light column")
        {
            color = colour with { a = 0.35f },
            emission = colour,
            transparent = true,
        };
        return column;
    }

    /// <summary>A figure standing at <paramref name="at"/> in the garage look <paramref name="look"/> (wrapped round the looks there are).</summary>
    public static SceneObject Figure(Transform parent, string name, int look, Placement at)
    {
        var holder = new SceneObject(name, parent);
        holder.transform.SetPositionAndRotation(at.position, MathX.Euler(0f, at.yaw, 0f));
        CharacterBuilder.BuildFigure(holder.transform, PlayerLooks.All[look % PlayerLooks.All.Count]);
        return holder;
    }

    /// <summary>
    /// The pose on the lane nearest <paramref name="near"/> (of city streets, or the highway when asked), moved
    /// <paramref name="along"/> metres in the lane's direction and kept on the lane's length.
    /// </summary>
    public static Placement OnLane(CityLayout layout, Vector3 near, float along = 0f, bool highway = false)
    {
        var best = layout.lanes[0];
        var bestDistance = float.MaxValue;
        var bestT = 0f;
        foreach (var lane in layout.lanes)
        {
            if (lane.highway != highway) continue;
            var t = Math.Clamp(Vector3.Dot(near - lane.start, lane.direction), 0f, lane.length);
            var distance = Vector3.DistanceSquared(lane.start + lane.direction * t, near);
            if (distance >= bestDistance) continue;
            (best, bestDistance, bestT) = (lane, distance, t);
        }
        var at = Math.Clamp(bestT + along, 0f, best.length);
        var direction = best.direction;
        return new Placement(best.start + direction * at, MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg);
    }

    /// <summary>A pose <paramref name="metres"/> ahead of (negative: behind) <paramref name="at"/> along its heading.</summary>
    public static Placement Ahead(Placement at, float metres) => at with { position = at.position + at.forward * metres };

    /// <summary>A pose <paramref name="metres"/> to the right of <paramref name="at"/> (negative: left), same heading.</summary>
    public static Placement Beside(Placement at, float metres)
    {
        var right = new Vector3(at.forward.Z, 0f, -at.forward.X);
        return at with { position = at.position + right * metres };
    }
}

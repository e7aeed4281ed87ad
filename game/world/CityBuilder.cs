using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

/// <summary>
/// Builds the scene objects of a <see cref="CityLayout"/>: ground, streets with lane markings, junctions, sidewalks,
/// blocks of buildings, parks with trees, landmark lots, street lights, the highway with its rails and checkpost, and
/// the stunt ramps. Every renderer is marked static (merged at load) and every solid part has a static collider.
/// Call while a scene is being built.
/// </summary>
public static partial class CityBuilder
{
    /// <summary>Height of sidewalks and block lots above the road, metres.</summary>
    public const float KerbHeight = 0.12f;

    /// <summary>Height of the highway's asphalt above the ground, metres.</summary>
    private const float HighwayTop = 0.05f;

    /// <summary>Longest stretch of road or rail drawn as one mesh, metres: the size of a static batch's cell.</summary>
    private const float PieceLength = 160f;

    /// <summary>Builds the city under a new root object "City" and returns what the play flow needs of it.</summary>
    public static BuiltCity Build(CityLayout layout, WorldMaterials materials)
    {
        var root = new SceneObject("City").transform;
        Ground(layout, materials, root);
        Roads(layout, materials, root);
        Blocks(layout, materials, root);
        Buildings(layout, materials, root);
        Trees(layout, materials, root);
        var lamps = StreetLights(layout, materials, root);
        TrafficLights(layout, materials, root);
        StreetFurniture(layout, materials, root);
        HighwayRails(layout, materials, root);
        Ramps(layout, materials, root);
        var barrier = Checkpost(layout, materials, root);
        return new BuiltCity(root, barrier) { lamps = lamps };
    }

    private static void Ground(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var size = layout.gridSize;
        var min = new Vector3(-400f, 0f, -400f);
        var max = new Vector3(size.X + 400f, 0f, size.Y + 400f);
        var centre = (min + max) / 2;
        var extent = max - min;
        var ground = Place("Ground", root, new MeshSketch().Box(centre with { Y = -0.05f }, new Vector3(extent.X, 0.1f, extent.Z), CityColors.Grass), materials.Painted);
        ground.sceneObject.AddComponent<MeshCollider>().SetMesh(
            [new(min.X, 0, min.Z), new(min.X, 0, max.Z), new(max.X, 0, max.Z), new(max.X, 0, min.Z)],
            [0, 1, 2, 0, 2, 3]);
    }

    private static void Roads(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var parent = new SceneObject("Roads", root).transform;
        foreach (var road in layout.roads)
        {
            var along = road.direction;
            // Streets stop at the junction squares; the highway runs on half its width, to fill the ring's corners.
            var length = road.highway ? road.length + road.width : road.length - CityLayout.RoadWidth;
            var first = (road.start + road.end) / 2 - along * (length / 2);
            // Long stretches are drawn a piece at a time, so each piece culls and batches with the ground around it.
            for (var at = 0f; at < length; at += PieceLength)
            {
                var piece = MathF.Min(PieceLength, length - at);
                Place(road.highway ? "Highway" : "Street", parent, RoadPiece(road, first + along * (at + piece / 2), piece), materials.Painted);
            }
        }
        var junctions = new AreaSketches();
        foreach (var junction in layout.junctions)
        {
            var sketch = junctions.At(junction);
            sketch.Box(junction with { Y = 0.005f }, new Vector3(CityLayout.RoadWidth, 0.01f, CityLayout.RoadWidth), CityColors.Asphalt);
            Crossings(sketch, junction);
        }
        junctions.Place(parent, "Junctions", materials.Painted);
    }

    /// <summary>A piece of <paramref name="road"/> <paramref name="length"/> metres long round <paramref name="centre"/>: asphalt, centre line and dashed lane lines.</summary>
    private static MeshSketch RoadPiece(RoadSegment road, Vector3 centre, float length)
    {
        var sketch = new MeshSketch();
        var along = road.direction;
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        // The ring lies out on the open ground, where a surface a centimetre above the grass flickers in and out of
        // it from the air: it stands a little higher.
        var top = road.highway ? HighwayTop : 0.01f;
        var paint = centre with { Y = top + 0.002f };
        sketch.Box(centre with { Y = top / 2 }, new Vector3(road.width, top, length), road.highway ? CityColors.HighwayAsphalt : CityColors.Asphalt, yaw);
        sketch.Box(paint, new Vector3(0.25f, 0.01f, length), CityColors.CentreYellow, yaw);
        var side = new Vector3(along.Z, 0, -along.X);
        for (var lane = 1; lane < CityLayout.LanesPerDirection; lane++)
        {
            foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var offset = side * (s * lane * CityLayout.LaneWidth);
                for (var d = -length / 2 + 2f; d < length / 2 - 3f; d += 6f)
                {
                    sketch.Box(paint + offset + along * (d + 1.5f), new Vector3(0.15f, 0.01f, 3f), CityColors.LaneWhite, yaw);
                }
            }
        }
        return sketch;
    }

    /// <summary>Zebra stripes across the four arms of a junction, just outside its square.</summary>
    private static void Crossings(MeshSketch sketch, Vector3 junction)
    {
        var edge = CityLayout.RoadWidth / 2 + 1.2f;
        for (var k = -5; k <= 5; k += 2)
        {
            var across = k * 0.6f;
            sketch.Box(junction + new Vector3(across, 0.012f, edge), new Vector3(0.6f, 0.01f, 2f), CityColors.LaneWhite);
            sketch.Box(junction + new Vector3(across, 0.012f, -edge), new Vector3(0.6f, 0.01f, 2f), CityColors.LaneWhite);
            sketch.Box(junction + new Vector3(edge, 0.012f, across), new Vector3(2f, 0.01f, 0.6f), CityColors.LaneWhite);
            sketch.Box(junction + new Vector3(-edge, 0.012f, across), new Vector3(2f, 0.01f, 0.6f), CityColors.LaneWhite);
        }
    }

    /// <summary>A static renderer of <paramref name="sketch"/> (skipped when empty) under <paramref name="parent"/>.</summary>
    internal static MeshRenderer Place(string name, Transform parent, MeshSketch sketch, Material material)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.mesh = sketch.Build(name);
        renderer.material = material;
        renderer.isStatic = true;
        return renderer;
    }

    /// <summary>A static box collider of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    internal static void Solid(Transform parent, string name, Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        var solid = new SceneObject(name, parent);
        solid.transform.SetPositionAndRotation(centre, Engine.Mathematics.MathX.Euler(0f, yawDegrees, 0f));
        solid.AddComponent<BoxCollider>().size = size;
    }
}

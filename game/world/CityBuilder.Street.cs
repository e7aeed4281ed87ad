using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Game.World;

public static partial class CityBuilder
{
    /// <summary>Layer of small street furniture, so cameras can stop drawing it sooner than buildings.</summary>
    public const int PropsLayer = 4;

    private static readonly Color SignalHousing = new(0.12f, 0.13f, 0.14f);
    private static readonly Color Bench = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Bin = new(0.2f, 0.35f, 0.25f);
    private static readonly Color Hydrant = new(0.85f, 0.15f, 0.1f);
    private static readonly Color Shelter = new(0.55f, 0.7f, 0.8f);
    private static readonly Color Conifer = new(0.14f, 0.34f, 0.2f);

    /// <summary>
    /// Traffic lights at every street junction, facing each approach that has a street, seen across the junction as
    /// well as beside it: the heads for eastbound and southbound traffic on a solid pole at the south-west corner, those
    /// for westbound and northbound traffic on the north-east corner's lamp post, which is solid already. Two posts a
    /// junction keep the physics world small; both corners lie off the sidewalk lines people walk. The lamps light
    /// from one shared <see cref="SignalLamps"/>.
    /// </summary>
    private static void TrafficLights(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var parent = new SceneObject("Traffic lights", root);
        var lamps = parent.AddComponent<SignalLamps>();
        var poles = new MeshSketch();
        var glass = new MeshSketch();
        // Where the junction's lamp post stands, and its mirror image across the junction.
        var corner = CityLayout.RoadWidth / 2 + 0.8f;
        // (corner x, corner z, facing: the way the approaching traffic drives, reversed)
        ReadOnlySpan<(float x, float z, Vector3 toward)> approaches =
        [
            (1f, 1f, -Vector3.UnitZ), (-1f, -1f, Vector3.UnitZ), (-1f, -1f, -Vector3.UnitX), (1f, 1f, Vector3.UnitX),
        ];
        var done = 0;
        foreach (var junction in layout.junctions)
        {
            // A few dozen junctions to a mesh, so they still cull by place.
            if (++done % 40 == 0) FlushAll();
            var poleStands = false;
            foreach (var (x, z, toward) in approaches)
            {
                if (!StreetToward(layout, junction, toward)) continue;
                var foot = junction + new Vector3(x * corner, KerbHeight, z * corner);
                if (x < 0f && !poleStands)
                {
                    poles.Post(foot, 0.09f, 3.4f, CityColors.Metal);
                    Solid(parent.transform, "Signal pole", foot + new Vector3(0f, 1.7f, 0f), new Vector3(0.2f, 3.4f, 0.2f));
                    poleStands = true;
                }
                var yaw = MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI;
                // Each head hangs on the side of the post that faces its traffic.
                var head = foot + new Vector3(0f, 3.1f, 0f) + toward * 0.28f;
                poles.Box(head, new Vector3(0.34f, 0.95f, 0.26f), SignalHousing, yaw);
                var northSouth = TrafficSignals.IsNorthSouth(toward);
                for (var a = 0; a < 3; a++)
                {
                    // Red on top, amber in the middle, green at the bottom.
                    glass.Box(head + new Vector3(0f, 0.3f - a * 0.3f, 0f) + toward * 0.14f, new Vector3(0.2f, 0.2f, 0.04f), SignalLamps.Lamp(northSouth, (SignalColour)a), yaw);
                }
            }
        }
        FlushAll();

        void FlushAll()
        {
            Flush(ref poles, parent.transform, "Signal poles", materials.Painted);
            Flush(ref glass, parent.transform, lamps.material.name, lamps.material);
        }
    }

    /// <summary>Whether a street runs from <paramref name="junction"/> along <paramref name="toward"/>, bringing traffic to its lights.</summary>
    private static bool StreetToward(CityLayout layout, Vector3 junction, Vector3 toward)
    {
        return layout.roads.Any(road => !road.highway && (Leaves(road.start, road.end) || Leaves(road.end, road.start)));

        bool Leaves(Vector3 from, Vector3 to) => Vector3.DistanceSquared(from, junction) < 1f && Vector3.Dot(Vector3.Normalize(to - from), toward) > 0.9f;
    }

    /// <summary>
    /// Along every block's sidewalks: street trees of two kinds in the residential and midtown streets, a bench and
    /// a bin halfway along the north and south sides in town, a hydrant at the south-west corner, and a bus shelter on
    /// every third block. All on <see cref="PropsLayer"/>, without colliders, merged by area.
    /// </summary>
    private static void StreetFurniture(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var parent = new SceneObject("Street furniture", root).transform;
        var sketches = new AreaSketches();
        var edge = CityLayout.BlockPitch / 2 - CityLayout.RoadWidth / 2 - 0.9f;
        foreach (var block in layout.blocks)
        {
            var c = block.centre + new Vector3(0, KerbHeight, 0);
            var sketch = sketches.At(c);
            var town = block.district is District.Downtown or District.Midtown;
            if (block.district is District.Residential or District.Midtown && block.kind != BlockKind.Landmark)
            {
                var index = block.column + block.row;
                foreach (var along in (ReadOnlySpan<float>)[-16f, 16f])
                {
                    StreetTree(sketch, c + new Vector3(along, 0, -edge), index++);
                    StreetTree(sketch, c + new Vector3(along, 0, edge), index++);
                    StreetTree(sketch, c + new Vector3(-edge, 0, along), index++);
                    StreetTree(sketch, c + new Vector3(edge, 0, along), index++);
                }
            }
            if (town)
            {
                foreach (var side in ModelBuilder.Sides)
                {
                    var seat = c + new Vector3(6f, 0, side * (edge - 0.6f));
                    sketch.Box(seat + new Vector3(0, 0.45f, 0), new Vector3(1.7f, 0.08f, 0.45f), Bench)
                        .Box(seat + new Vector3(0, 0.75f, side * 0.22f), new Vector3(1.7f, 0.4f, 0.06f), Bench)
                        .Box(seat + new Vector3(-0.7f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.4f), CityColors.Metal)
                        .Box(seat + new Vector3(0.7f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.4f), CityColors.Metal)
                        .Post(seat + new Vector3(1.6f, 0, 0), 0.25f, 0.9f, Bin);
                }
            }
            var hydrant = c + new Vector3(-edge + 1.5f, 0, -edge + 0.3f);
            sketch.Post(hydrant, 0.14f, 0.6f, Hydrant).Post(hydrant + new Vector3(0, 0.6f, 0), 0.1f, 0.12f, Hydrant * 0.8f)
                .Box(hydrant + new Vector3(0, 0.4f, 0), new Vector3(0.42f, 0.1f, 0.1f), Hydrant);
            if ((block.column + 2 * block.row) % 3 == 0 && block.kind != BlockKind.Landmark) BusStop(sketch, c + new Vector3(edge - 0.4f, 0, -10f));
        }
        sketches.Place(parent, "Street furniture", materials.Painted);
        for (var i = 0; i < parent.childCount; i++) parent.GetChild(i).sceneObject.layer = PropsLayer;
    }

    /// <summary>A round-crowned or a conical tree, by <paramref name="kind"/>.</summary>
    private static void StreetTree(MeshSketch sketch, Vector3 foot, int kind)
    {
        var scale = 0.85f + 0.3f * (kind * 7 % 5 / 4f);
        sketch.Post(foot, 0.16f * scale, 2.4f * scale, CityColors.Bark);
        if (kind % 3 == 0)
        {
            sketch.Ball(foot + new Vector3(0, 3.2f * scale, 0), new Vector3(2.6f, 2.2f, 2.6f) * scale, Conifer)
                .Ball(foot + new Vector3(0, 4.4f * scale, 0), new Vector3(1.8f, 1.8f, 1.8f) * scale, Conifer)
                .Ball(foot + new Vector3(0, 5.4f * scale, 0), new Vector3(1f, 1.4f, 1f) * scale, Conifer);
        }
        else
        {
            sketch.Ball(foot + new Vector3(0, 3.5f * scale, 0), new Vector3(3f, 2.6f, 3f) * scale, CityColors.Leaves * (0.9f + 0.2f * (kind % 2)));
        }
    }

    /// <summary>A bus shelter facing the street (+x): roof, back and side panes, posts and a sign.</summary>
    private static void BusStop(MeshSketch sketch, Vector3 foot)
    {
        sketch.Box(foot + new Vector3(0, 2.4f, 0), new Vector3(1.6f, 0.1f, 3.6f), CityColors.Metal)
            .Box(foot + new Vector3(-0.7f, 1.25f, 0), new Vector3(0.05f, 2.1f, 3.4f), Shelter)
            .Box(foot + new Vector3(0, 1.25f, -1.75f), new Vector3(1.4f, 2.1f, 0.05f), Shelter)
            .Box(foot + new Vector3(-0.4f, 0.45f, 0), new Vector3(0.4f, 0.08f, 2.6f), Bench)
            .Post(foot + new Vector3(0.7f, 0, 1.7f), 0.05f, 2.4f, CityColors.Metal)
            .Post(foot + new Vector3(0.7f, 0, -1.7f), 0.05f, 2.4f, CityColors.Metal)
            .Post(foot + new Vector3(0.7f, 0, 2.6f), 0.04f, 2.6f, CityColors.Metal)
            .Box(foot + new Vector3(0.7f, 2.7f, 2.6f), new Vector3(0.05f, 0.5f, 0.5f), Shelter * 0.6f);
    }
}

using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

public static partial class CityBuilder
{
    /// <summary>Degrees the checkpost arm swings up when its animator runs.</summary>
    public const float BarrierOpenDegrees = 80f;

    /// <summary>Seconds the arm takes to swing up.</summary>
    public const float BarrierOpenSeconds = 2f;

    /// <summary>
    /// Lamp posts at the north-east corner of every junction and halfway along every street, each with pole, arm,
    /// glowing head and its (dark) light.
    /// </summary>
    private static List<Light> StreetLights(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var lamps = new List<Light>();
        var parent = new SceneObject("Street lights", root).transform;
        var poles = new AreaSketches();
        var heads = new AreaSketches();
        var corner = CityLayout.RoadWidth / 2 + 0.8f;
        // Set back from the kerb's corner, so a car turning there from the outer lane, which cuts across the corner, passes it.
        var junctionCorner = CityLayout.RoadWidth / 2 + 2f;
        var diagonal = Vector3.Normalize(new Vector3(-1f, 0f, -1f));
        foreach (var junction in layout.junctions) LampPost(junction + new Vector3(junctionCorner, KerbHeight, junctionCorner), diagonal);
        foreach (var road in layout.roads)
        {
            if (road.highway) continue;
            var along = road.direction;
            var right = new Vector3(along.Z, 0f, -along.X);
            LampPost((road.start + road.end) / 2 + right * corner + new Vector3(0f, KerbHeight, 0f), -right);
        }
        poles.Place(parent, "Poles", materials.Painted);
        heads.Place(parent, "Lamps", materials.Glowing);
        return lamps;

        void LampPost(Vector3 foot, Vector3 toward)
        {
            var yaw = MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI;
            poles.At(foot).Post(foot, 0.12f, 7f, CityColors.Metal)
                .Box(foot + toward * 1.45f + new Vector3(0f, 6.9f, 0f), new Vector3(0.12f, 0.12f, 2.9f), CityColors.Metal, yaw);
            heads.At(foot).Box(foot + toward * 2.85f + new Vector3(0f, 6.75f, 0f), new Vector3(0.7f, 0.18f, 0.7f), CityColors.Booth, yaw);
            lamps.Add(Lamp(parent, foot + toward * 2.85f + new Vector3(0f, 6.4f, 0f)));
            Solid(parent, "Pole", foot + new Vector3(0, 3.5f, 0), new Vector3(0.24f, 7f, 0.24f));
        }
    }

    private static Light Lamp(Transform parent, Vector3 position)
    {
        var light = new SceneObject("Lamp light", parent).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.8f, 0.52f);
        light.intensity = 3f;
        light.range = 24f;
        light.transform.position = position;
        light.enabled = false;
        return light;
    }

    /// <summary>
    /// Crash rails with posts along both sides of every stretch of the ring: the outer rails meet round the corners, the
    /// inner ones stop short of them and leave the link roads open.
    /// </summary>
    private static void HighwayRails(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var parent = new SceneObject("Highway rails", root).transform;
        var middle = new Vector3(layout.gridSize.X / 2, 0, layout.gridSize.Y / 2);
        var links = layout.roads.Where(road => !road.highway).SelectMany(road => new[] { road.start, road.end }).Where(end => !CityLayout.IsJunction(end)).ToList();
        foreach (var road in layout.roads)
        {
            if (!road.highway) continue;
            var along = road.direction;
            var right = new Vector3(along.Z, 0, -along.X);
            var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
            var reach = road.width / 2 + HighwayArea.RailSetback;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var inner = Vector3.Dot(right * side, middle - road.start) > 0f;
                var from = RailEnd(road.start, inner, links);
                var to = RailEnd(road.end, inner, links);
                var length = road.length + from + to;
                if (length <= 0f) continue;
                var start = road.start - along * from + right * (side * reach);
                Solid(parent, "Rail", start + along * (length / 2) + new Vector3(0, 0.5f, 0), new Vector3(0.2f, 1f, length), yaw);
                // Drawn a piece at a time, so each piece culls and batches with the ground around it.
                for (var at = 0f; at < length; at += PieceLength)
                {
                    var piece = MathF.Min(PieceLength, length - at);
                    var sketch = new MeshSketch().Box(start + along * (at + piece / 2) + new Vector3(0, 0.7f, 0), new Vector3(0.08f, 0.3f, piece), CityColors.Rail, yaw);
                    for (var d = at; d < at + piece; d += 8f) sketch.Post(start + along * d, 0.06f, 0.75f, CityColors.Metal);
                    Place("Rails", parent, sketch, materials.Painted);
                }
            }
        }

        // How far past a stretch's end its rail runs (negative: stops short): round a corner outside, short of it
        // inside, and clear of a link road's mouth on the city side.
        float RailEnd(Vector3 end, bool inner, List<Vector3> mouths)
        {
            var reach = CityLayout.HighwayWidth / 2 + HighwayArea.RailSetback;
            var link = mouths.Exists(m => Vector3.DistanceSquared(m, end) < 1f);
            if (link) return inner ? -(CityLayout.RoadWidth / 2 + 1f) : 0f;
            return inner ? -reach : reach;
        }
    }

    /// <summary>The stunt ramps: wedges with mesh colliders so cars drive up them.</summary>
    private static void Ramps(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var parent = new SceneObject("Ramps", root).transform;
        foreach (var ramp in layout.ramps)
        {
            var (vertices, triangles) = Wedge(ramp);
            var mesh = new Mesh("Ramp") { vertices = vertices, triangles = triangles };
            mesh.colors = Array.ConvertAll(vertices, v => (Color32)(v.Y > 0.05f ? CityColors.Ramp : CityColors.Metal));
            mesh.RecalculateNormals();
            var renderer = new SceneObject("Ramp", parent).AddComponent<MeshRenderer>();
            renderer.mesh = mesh;
            renderer.material = materials.Painted;
            renderer.isStatic = true;
            renderer.sceneObject.AddComponent<MeshCollider>().SetMesh(vertices, triangles);
        }
    }

    /// <summary>A wedge rising from the ramp's foot along its heading, as separate faces so each keeps its own normal.</summary>
    private static (Vector3[] vertices, int[] triangles) Wedge(Ramp ramp)
    {
        var forward = ramp.foot.forward;
        var right = new Vector3(forward.Z, 0, -forward.X) * (ramp.width / 2);
        var a = ramp.foot.position - right;
        var b = ramp.foot.position + right;
        var c = a + forward * ramp.length;
        var d = b + forward * ramp.length;
        var up = new Vector3(0, ramp.height, 0);
        Vector3[] v =
        [
            a, c + up, d + up, b,
            c, c + up, d + up, d,
            a, c, c + up,
            b, d + up, d,
        ];
        int[] t = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6, 8, 10, 9, 11, 13, 12];
        return (v, t);
    }

    /// <summary>
    /// The checkpost: a booth beside the highway and an arm across it that swings up when the returned object's
    /// <see cref="Animator"/> is enabled (it starts disabled).
    /// </summary>
    private static SceneObject Checkpost(CityLayout layout, WorldMaterials materials, Transform root)
    {
        var post = layout[Landmark.Checkpost];
        var north = CityLayout.HighwayZ + CityLayout.HighwayWidth / 2 + 1.5f;
        var booth = new MeshSketch()
            .Box(new Vector3(post.position.X + 4f, 1.4f, north + 1.5f), new Vector3(3f, 2.8f, 2.5f), CityColors.Booth)
            .Box(new Vector3(post.position.X + 4f, 2.95f, north + 1.5f), new Vector3(3.6f, 0.3f, 3.1f), CityColors.Red)
            .Box(new Vector3(post.position.X + 4f, 1.7f, north + 0.24f), new Vector3(2f, 1f, 0.05f), CityColors.Window)
            .Post(new Vector3(post.position.X, 0, north), 0.3f, 1.2f, CityColors.Metal);
        Place("Checkpost booth", root, booth, materials.Painted);
        Solid(root, "Checkpost booth", new Vector3(post.position.X + 4f, 1.4f, north + 1.5f), new Vector3(3f, 2.8f, 2.5f));

        var barrier = new SceneObject("Checkpost barrier", root);
        barrier.transform.position = new Vector3(post.position.X, 1.1f, north);
        var arm = new SceneObject("Arm", barrier.transform);
        var stripes = new MeshSketch();
        var length = CityLayout.HighwayWidth + 1.5f;
        for (var i = 0; i < 8; i++)
        {
            stripes.Box(new Vector3(0, 0, -(i + 0.5f) * length / 8), new Vector3(0.25f, 0.25f, length / 8), i % 2 == 0 ? CityColors.Red : CityColors.Booth);
        }
        var renderer = arm.AddComponent<MeshRenderer>();
        renderer.mesh = stripes.Build("Barrier arm");
        renderer.material = materials.Painted;

        var open = new AnimationClip("open").AddTrack("Arm", TransformProperty.LocalEulerAngles,
            AnimationClip.Linear((0f, 0f), (BarrierOpenSeconds, BarrierOpenDegrees)), null, null);
        var controller = new AnimatorController();
        controller.defaultState = controller.AddState("Open", open);
        var animator = barrier.AddComponent<Animator>();
        animator.controller = controller;
        animator.enabled = false;
        return barrier;
    }
}

using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Engine.Tests.Rendering;

public sealed class StaticBatchingTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly Mesh cube = Mesh.CreateCube();

    public void Dispose() => engine.Dispose();

    private MeshRenderer Place(Vector3 position, Material material, bool isStatic = true, Mesh? mesh = null, Vector3? scale = null)
    {
        var renderer = new SceneObject("box").AddComponent<MeshRenderer>();
        renderer.transform.position = position;
        renderer.transform.localScale = scale ?? Vector3.One;
        renderer.mesh = mesh ?? cube;
        renderer.material = material;
        renderer.isStatic = isStatic;
        return renderer;
    }

    [Fact]
    public void Static_renderers_of_one_material_merge_into_one_world_space_mesh()
    {
        var brick = new Material("brick");
        var a = Place(new Vector3(0f, 0f, 0f), brick);
        var b = Place(new Vector3(10f, 0f, 0f), brick);

        RenderWorld.BuildStaticBatches();

        var batch = Assert.Single(RenderWorld.staticBatches);
        Assert.Same(brick, batch.material);
        Assert.Same(batch, a.batch);
        Assert.Same(batch, b.batch);
        Assert.Equal(cube.vertexCount * 2, batch.mesh.vertexCount);
        Assert.Equal(cube.triangles.Length * 2, batch.mesh.triangles.Length);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), batch.bounds.center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(5.5f, 0.5f, 0.5f), batch.bounds.extents) < 1e-4f);
    }

    [Fact]
    public void Materials_layers_transparency_and_dynamic_renderers_keep_apart()
    {
        var brick = new Material("brick");
        var stone = new Material("stone");
        var glass = new Material("glass") { transparent = true };
        Place(Vector3.Zero, brick);
        Place(Vector3.One, stone);
        Place(Vector3.One * 2f, glass);
        var moving = Place(Vector3.One * 3f, brick, isStatic: false);
        var otherLayer = Place(Vector3.One * 4f, brick);
        otherLayer.sceneObject.layer = 5;

        RenderWorld.BuildStaticBatches();

        Assert.Equal(3, RenderWorld.staticBatches.Count);
        Assert.Null(moving.batch);
        Assert.Contains(RenderWorld.staticBatches, b => b.layer == 5);
        Assert.DoesNotContain(RenderWorld.staticBatches, b => b.material == glass);
    }

    [Fact]
    public void A_batch_never_passes_the_vertex_limit()
    {
        var brick = new Material("brick");
        var big = new Mesh { vertices = new Vector3[30_000], triangles = [0, 1, 2] };
        for (int i = 0; i < 3; i++) Place(new Vector3(i, 0f, 0f), brick, mesh: big);

        RenderWorld.BuildStaticBatches();

        Assert.Equal(2, RenderWorld.staticBatches.Count);
        Assert.All(RenderWorld.staticBatches, b => Assert.True(b.mesh.vertexCount <= StaticBatcher.MaxVertices));
    }

    [Fact]
    public void Far_apart_renderers_go_to_separate_batches_so_they_still_cull()
    {
        var brick = new Material("brick");
        Place(Vector3.Zero, brick);
        Place(new Vector3(StaticBatcher.CellSize * 3f, 0f, 0f), brick);

        RenderWorld.BuildStaticBatches();

        Assert.Equal(2, RenderWorld.staticBatches.Count);
    }

    [Fact]
    public void Disabling_a_batched_renderer_breaks_its_batch_up()
    {
        var brick = new Material("brick");
        var a = Place(Vector3.Zero, brick);
        var b = Place(Vector3.One, brick);
        RenderWorld.BuildStaticBatches();

        a.sceneObject.SetActive(false);

        Assert.Empty(RenderWorld.staticBatches);
        Assert.Null(a.batch);
        Assert.Null(b.batch);
        Assert.Contains(b, RenderWorld.renderers);
    }

    [Fact]
    public void A_mirrored_renderer_keeps_its_triangles_facing_out()
    {
        var brick = new Material("brick");
        Place(Vector3.Zero, brick, scale: new Vector3(-1f, 1f, 1f));

        RenderWorld.BuildStaticBatches();

        var mesh = RenderWorld.staticBatches[0].mesh;
        for (int i = 0; i < mesh.triangles.Length; i += 3)
        {
            var a = mesh.vertices[mesh.triangles[i]];
            var face = Mesh.FaceNormal(a, mesh.vertices[mesh.triangles[i + 1]], mesh.vertices[mesh.triangles[i + 2]]);
            Assert.True(Vector3.Dot(face, mesh.normals[mesh.triangles[i]]) > 0f);
            Assert.True(Vector3.Dot(face, a) > 0f);
        }
    }

    [Fact]
    public void Building_twice_does_not_merge_a_renderer_again()
    {
        var brick = new Material("brick");
        Place(Vector3.Zero, brick);
        RenderWorld.BuildStaticBatches();
        Place(Vector3.One, brick);

        RenderWorld.BuildStaticBatches();

        Assert.Equal(2, RenderWorld.staticBatches.Count);
        Assert.All(RenderWorld.staticBatches, b => Assert.Single(b.renderers));
    }
}

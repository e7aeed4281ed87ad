/*
 * Exercises RenderWorld.BuildStaticBatches, which merges static renderers into shared world-space
 * meshes. Place sets up a renderer; a test then builds the batches and inspects staticBatches, the
 * shadow-only staticCasters and each renderer's batch. The cases cover what may share a batch, how
 * size and distance split batches, and what happens when a renderer changes afterwards. The last
 * test compares hundreds of merged renderers, triangle by triangle, with their own meshes, using
 * the Corner, Cell, TakeMatch and WorldTriangles helpers.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Engine.Tests.Rendering;

public sealed class StaticBatchingTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly Mesh cube = Mesh.CreateCube();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Omitted arguments give a static, unscaled renderer of the shared cube. Placing does not
    /// batch anything: tests call BuildStaticBatches once the scene is ready.
    /// </summary>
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
        // The unit cubes stand at x 0 and 10, so together they span -0.5 to 10.5: centre 5,
        // half-width 5.5.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), batch.bounds.center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(5.5f, 0.5f, 0.5f), batch.bounds.extents) < 1e-4f);
    }

    [Fact]
    public void A_batch_holds_no_arrays_and_writes_its_renderers_in_world_space_on_demand()
    {
        var brick = new Material("brick");
        Place(new Vector3(0f, 2f, 0f), brick);
        Place(new Vector3(10f, 2f, 0f), brick, scale: new Vector3(2f, 1f, 1f));
        RenderWorld.BuildStaticBatches();
        var batch = Assert.Single(RenderWorld.staticBatches);
        var source = Assert.IsAssignableFrom<IMeshSource>(batch.mesh.source);

        // What the renderer does on upload: the pieces are written into its buffers, not into the mesh.
        var positions = new Vector3[source.vertexCount];
        var normals = new Vector3[source.vertexCount];
        source.WriteVertices(positions, normals, new Color32[source.vertexCount], new Vector2[source.vertexCount]);
        // 16-bit indices are enough for two cubes, and the source accepts either width.
        var triangles = new ushort[source.indexCount];
        source.WriteTriangles<ushort>(triangles);

        // Checked after the writes, to show that filling the caller's buffers did not make the
        // mesh build arrays of its own.
        Assert.False(batch.mesh.holdsArrays);
        Assert.All(RenderWorld.staticCasters, c => Assert.False(c.mesh.holdsArrays));
        Assert.Equal(cube.triangles.Length * 2, triangles.Length);
        // The second cube is doubled in X, so it reaches 10 + 1 = 11, and in Y both end at 2 +
        // 0.5.
        Assert.Equal(new Vector3(11f, 2.5f, 0.5f), Bounds.Enclosing(positions).max);
        Assert.Equal(batch.bounds, Bounds.Enclosing(positions));
        // The second cube is stretched along X, so its normals must be brought back to length one
        // after the transform.
        Assert.All(normals, n => Assert.Equal(1f, n.Length(), 4));
    }

    [Fact]
    public void Islands_whose_vertices_interleave_in_the_mesh_merge_with_their_own_triangles()
    {
        // Two triangles far apart, their corners stored alternately, and the second one listed first.
        var far = new Vector3(0f, 0f, 5f);
        // The near triangle owns vertices 0, 2 and 4 and the far one 1, 3 and 5, so neither is a
        // continuous range, and a merge that copied ranges would mix them.
        var woven = new Mesh
        {
            vertices = [Vector3.Zero, far, Vector3.UnitY, far + Vector3.UnitY, Vector3.UnitX, far + Vector3.UnitX],
            triangles = [1, 3, 5, 0, 2, 4],
        };
        Place(new Vector3(10f, 0f, 0f), new Material("brick"), mesh: woven);

        RenderWorld.BuildStaticBatches();

        var mesh = Assert.Single(RenderWorld.staticBatches).mesh;
        Assert.Equal(6, mesh.triangles.Length);
        for (int i = 0; i < 6; i += 3)
        {
            var corners = new[] { mesh.vertices[mesh.triangles[i]], mesh.vertices[mesh.triangles[i + 1]], mesh.vertices[mesh.triangles[i + 2]] };
            // Each triangle lies at one depth, 0 or 5. Two depths in one triangle would mean its
            // indices point into the other island.
            Assert.Single(corners.Select(c => c.Z).Distinct());
            // The face direction depends on the corner order, so this shows the winding survived
            // the renumbering.
            Assert.Equal(-Vector3.UnitZ, Vector3.Normalize(Mesh.FaceNormal(corners[0], corners[1], corners[2])));
            Assert.Contains(new Vector3(10f, 1f, corners[0].Z), corners);
        }
    }

    [Fact]
    public void A_merged_renderer_whose_mesh_loses_vertices_collapses_its_piece_instead_of_failing()
    {
        var brick = new Material("brick");
        // A cube of its own, because shrinking the shared one would change the second renderer
        // too.
        var shrinking = Mesh.CreateCube();
        Place(Vector3.Zero, brick, mesh: shrinking);
        Place(new Vector3(3f, 0f, 0f), brick);
        RenderWorld.BuildStaticBatches();

        shrinking.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        shrinking.triangles = [0, 1, 2];
        // The arrays are first read here, after the mesh has shrunk, so the piece is written from
        // a mesh that no longer has the vertices counted at build time.
        var mesh = RenderWorld.staticBatches[0].mesh;

        Assert.Equal(cube.vertexCount * 2, mesh.vertices.Length);
        // The first piece keeps its reserved slots, all at the origin, so its triangles have no
        // area and the second piece's indices stay valid.
        Assert.All(mesh.vertices[..cube.vertexCount], v => Assert.Equal(Vector3.Zero, v));
        // The second cube is centred on x 3, so its leftmost vertices lie at 2.5.
        Assert.All(mesh.vertices[cube.vertexCount..], v => Assert.True(v.X >= 2.5f));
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
        // Set before the build, which groups by layer as well as material.
        otherLayer.sceneObject.layer = 5;

        RenderWorld.BuildStaticBatches();

        // Brick, stone and the brick on layer 5 each get a batch; glass and the moving box get
        // none.
        Assert.Equal(3, RenderWorld.staticBatches.Count);
        Assert.Null(moving.batch);
        Assert.Contains(RenderWorld.staticBatches, b => b.layer == 5);
        Assert.DoesNotContain(RenderWorld.staticBatches, b => b.material == glass);
    }

    [Fact]
    public void A_batch_never_passes_the_vertex_limit()
    {
        var brick = new Material("brick");
        var corners = new Vector3[30_000];
        // Each group of three corners makes a separate triangle in the YZ plane, one millimetre
        // further along X than the last. Corners 3, 4 and 5, for example, are (0.001, 0, 0),
        // (0.001, 1, 0) and (0.001, 0, 1).
        for (int i = 0; i < corners.Length; i++) corners[i] = new Vector3(i / 3 * 0.001f, i % 3 == 1 ? 1f : 0f, i % 3 == 2 ? 1f : 0f);
        var big = new Mesh { vertices = corners, triangles = Enumerable.Range(0, corners.Length).ToArray() };
        for (int i = 0; i < 3; i++) Place(new Vector3(i, 0f, 0f), brick, mesh: big);

        RenderWorld.BuildStaticBatches();

        // Three copies hold 90,000 vertices, more than one batch may have, but two are enough.
        Assert.Equal(2, RenderWorld.staticBatches.Count);
        Assert.All(RenderWorld.staticBatches, b => Assert.True(b.mesh.vertexCount <= StaticBatcher.MaxVertices));
    }

    /// <summary>A block of cubes two metres apart, more vertices than a sparse square holds.</summary>
    private Mesh Dense()
    {
        // The division rounds down, so one more cube takes the block past the limit. With an
        // imagined limit of 100 and 24 vertices a cube, 100 / 24 + 1 = 5 cubes would hold 120.
        int count = StaticBatcher.SparseVertices / cube.vertexCount + 1;
        var parts = new MeshPart[count];
        // Ten cubes to a row: number 23 lands at x 6, z 4.
        for (int i = 0; i < count; i++) parts[i] = new MeshPart(cube, Matrix4x4.CreateTranslation(i % 10 * 2f, 0f, i / 10 * 2f));
        return Mesh.Combine("dense", parts);
    }

    [Fact]
    public void Far_apart_dense_renderers_go_to_separate_batches_so_they_still_cull()
    {
        var brick = new Material("brick");
        Place(Vector3.Zero, brick, mesh: Dense());
        // Three cells away, so the two blocks cannot fall into the same square.
        Place(new Vector3(StaticBatcher.CellSize * 3f, 0f, 0f), brick, mesh: Dense());

        RenderWorld.BuildStaticBatches();

        Assert.Equal(2, RenderWorld.staticBatches.Count);
    }

    [Fact]
    public void Sparse_renderers_far_apart_share_one_batch()
    {
        var lamp = new Material("lamp");
        Place(Vector3.Zero, lamp);
        // The same distance as in the dense case; only the vertex count differs, so that alone
        // decides whether the two share a batch.
        Place(new Vector3(StaticBatcher.CellSize * 3f, 0f, 0f), lamp);

        RenderWorld.BuildStaticBatches();

        Assert.Single(RenderWorld.staticBatches);
    }

    [Fact]
    public void Pieces_of_one_renderer_far_apart_go_to_the_batches_of_their_own_squares()
    {
        var brick = new Material("brick");
        var far = new Vector3(StaticBatcher.CellSize * 3f, 0f, 0f);
        var dense = Dense();
        var parts = new[] { new MeshPart(dense, Matrix4x4.Identity), new MeshPart(dense, Matrix4x4.CreateTranslation(far)) };
        // One renderer carries both blocks, so the batcher has to place pieces, not whole
        // renderers.
        Place(Vector3.Zero, brick, mesh: Mesh.Combine("two", parts));

        RenderWorld.BuildStaticBatches();

        Assert.Equal(2, RenderWorld.staticBatches.Count);
        // Each batch has exactly one block's vertices: nothing was lost, doubled or put into the
        // other square.
        Assert.All(RenderWorld.staticBatches, b => Assert.Equal(dense.vertexCount, b.mesh.vertexCount));
        Assert.Contains(RenderWorld.staticBatches, b => Vector3.Distance(b.bounds.center, far + dense.bounds.center) < 1e-3f);
    }

    /// <summary>
    /// Five boxes of different materials stand in a row, and only the first two should cast: the
    /// lamp's material opts out, the road is a slab 0.1 high at ground level, and the knob is 0.2
    /// across.
    /// </summary>
    [Fact]
    public void Shadow_casters_merge_every_material_and_leave_out_ground_tiny_and_unshadowed_pieces()
    {
        var lamp = new Material("lamp");
        lamp.SetFloat(Material.NoShadow, 1f);
        Place(new Vector3(0f, 2f, 0f), new Material("brick"));
        Place(new Vector3(3f, 2f, 0f), new Material("stone"));
        Place(new Vector3(6f, 2f, 0f), lamp);
        Place(new Vector3(9f, 0.05f, 0f), new Material("road"), scale: new Vector3(4f, 0.1f, 4f));
        Place(new Vector3(12f, 2f, 0f), new Material("knob"), scale: new Vector3(0.2f, 0.2f, 0.2f));

        RenderWorld.BuildStaticBatches();

        Assert.Equal(5, RenderWorld.staticBatches.Count);
        // Casters ignore the material, so brick and stone share one although they are drawn in
        // separate batches.
        var caster = Assert.Single(RenderWorld.staticCasters);
        Assert.Equal(cube.vertexCount * 2, caster.mesh.vertexCount);
        // The stone box ends at x 3.5 and the lamp begins at 5.5, so a limit of 4 shows that
        // nothing beyond the stone got in.
        Assert.True(caster.bounds.max.X < 4f);
    }

    [Fact]
    public void Disabling_a_batched_renderer_breaks_its_batch_up()
    {
        var brick = new Material("brick");
        var a = Place(Vector3.Zero, brick);
        var b = Place(Vector3.One, brick);
        RenderWorld.BuildStaticBatches();

        // No rebuild follows: deactivating the renderer must dissolve the batch by itself, or the
        // hidden box would still be drawn as part of it.
        a.sceneObject.SetActive(false);

        Assert.Empty(RenderWorld.staticBatches);
        Assert.Empty(RenderWorld.staticCasters);
        Assert.Null(a.batch);
        Assert.Null(b.batch);
        // The other member is listed for drawing on its own again, so it does not vanish with the
        // batch.
        Assert.Contains(b, RenderWorld.renderers);
    }

    [Fact]
    public void A_mirrored_renderer_keeps_its_triangles_facing_out()
    {
        var brick = new Material("brick");
        // A negative scale on one axis reverses the corner order as seen from outside, so the
        // batcher has to turn the triangles back.
        Place(Vector3.Zero, brick, scale: new Vector3(-1f, 1f, 1f));

        RenderWorld.BuildStaticBatches();

        var mesh = RenderWorld.staticBatches[0].mesh;
        for (int i = 0; i < mesh.triangles.Length; i += 3)
        {
            var a = mesh.vertices[mesh.triangles[i]];
            var face = Mesh.FaceNormal(a, mesh.vertices[mesh.triangles[i + 1]], mesh.vertices[mesh.triangles[i + 2]]);
            Assert.True(Vector3.Dot(face, mesh.normals[mesh.triangles[i]]) > 0f);
            // The cube surrounds the origin, so a face pointing outward has a positive dot product
            // with its own corners: for the +X face, (1,0,0) · (0.5, y, z) = 0.5. The check before
            // it compares the face with the stored normal.
            Assert.True(Vector3.Dot(face, a) > 0f);
        }
    }

    [Fact]
    public void Building_twice_does_not_merge_a_renderer_again()
    {
        var brick = new Material("brick");
        Place(Vector3.Zero, brick);
        RenderWorld.BuildStaticBatches();
        // Placed after the first build, so the second build finds one renderer already batched and
        // one new one.
        Place(Vector3.One, brick);

        RenderWorld.BuildStaticBatches();

        Assert.Equal(2, RenderWorld.staticBatches.Count);
        // The new renderer gets its own batch, although the material matches, and the first is
        // neither merged again nor moved.
        Assert.All(RenderWorld.staticBatches, b => Assert.Single(b.renderers));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hundreds_of_renderers_batched_together_keep_exactly_their_world_space_triangles(bool combined)
    {
        var brick = new Material("brick");
        // One mesh without normals shared by many renderers, as prefabs share theirs, beside meshes of their own.
        var shared = new Mesh("shared") { vertices = Mesh.CreateCylinder().vertices, triangles = Mesh.CreateCylinder().triangles };
        // The fixed seed repeats the same layout in each run, so a failure can be reproduced.
        var random = new Random(5);
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 400; i++)
        {
            var mesh = (i % 3) switch { 0 => shared, 1 => Mesh.CreateSphere(6), _ => Mesh.CreateCube() };
            // A combined mesh tells the batcher where its parts lie: a post and a box beside it, one part turned inside out.
            if (combined) mesh = Mesh.Combine("piece", [new MeshPart(mesh, Matrix4x4.Identity), new MeshPart(cube, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f))]);
            var position = new Vector3(random.NextSingle() * 900f, random.NextSingle() * 4f, random.NextSingle() * 900f);
            // One renderer in seven is mirrored, and the scale is uneven, so winding and normals
            // are tested along with positions.
            var scale = new Vector3(i % 7 == 0 ? -1.5f : 1.5f, 0.5f + random.NextSingle(), 1f);
            var renderer = Place(position, brick, mesh: mesh, scale: scale);
            renderer.transform.rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, 0f, 0f);
            renderers.Add(renderer);
        }
        // The triangles still to be found, grouped by the cell of their first corner so that a
        // lookup searches a few short lists instead of all triangles.
        var unmatched = new Dictionary<(int, int, int), List<Corner[]>>();
        foreach (var triangle in renderers.SelectMany(r => WorldTriangles(r.mesh!, r.transform.localToWorldMatrix)))
        {
            var key = Cell(triangle[0].position);
            if (!unmatched.TryGetValue(key, out var list)) unmatched[key] = list = new List<Corner[]>();
            list.Add(triangle);
        }

        RenderWorld.BuildStaticBatches();

        Assert.All(renderers, r => Assert.NotNull(r.batch));
        // Batched meshes are already in world space, hence the identity pose.
        foreach (var triangle in RenderWorld.staticBatches.SelectMany(b => WorldTriangles(b.mesh, Matrix4x4.Identity)))
        {
            // A match is removed as it is found, so a triangle that was merged twice fails here
            // the second time.
            Assert.True(TakeMatch(unmatched, triangle), $"a batched triangle at {triangle[0].position} that no renderer has");
        }
        // Whatever is left over was lost in merging. Emptied lists stay in the dictionary, so the
        // lists are checked and not the number of keys.
        Assert.All(unmatched.Values, Assert.Empty);
    }

    /// <summary>
    /// The equality a record generates is exact, so triangles are compared through Matches, which
    /// allows a millimetre in position but needs the colour to be identical.
    /// </summary>
    private readonly record struct Corner(Vector3 position, Vector3 normal, Color32 colour, Vector2 uv)
    {
        // The same arithmetic compiled at another tier may differ in the last bits.
        public bool Matches(Corner other) => Vector3.Distance(position, other.position) < 1e-3f && Vector3.Distance(normal, other.normal) < 1e-3f
            && colour.Equals(other.colour) && Vector2.Distance(uv, other.uv) < 1e-4f;
    }

    /// <summary>
    /// Cells are one centimetre wide. Floor keeps them equal in size around zero: -0.004 gives -1,
    /// where a plain cast would give 0 and join the cells on both sides.
    /// </summary>
    private static (int, int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X * 100f), (int)MathF.Floor(p.Y * 100f), (int)MathF.Floor(p.Z * 100f));

    /// <summary>Removes from <paramref name="unmatched"/> a triangle with the same corners in the same order as <paramref name="triangle"/>; false when there is none.</summary>
    private static bool TakeMatch(Dictionary<(int, int, int), List<Corner[]>> unmatched, Corner[] triangle)
    {
        var (x, y, z) = Cell(triangle[0].position);
        // Nearly equal positions can fall on two sides of a cell border: 1.2999 is in cell 129 and
        // 1.3001 in 130. The tolerance is a tenth of a cell, so the cell and its neighbours, 27 in
        // all, are enough.
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (!unmatched.TryGetValue((x + dx, y + dy, z + dz), out var list)) continue;
                    // Corners are compared place by place, so a triangle with reversed winding
                    // does not match.
                    int at = list.FindIndex(t => t[0].Matches(triangle[0]) && t[1].Matches(triangle[1]) && t[2].Matches(triangle[2]));
                    if (at < 0) continue;
                    // Removing it lets each expected triangle answer for one batched triangle
                    // only.
                    list.RemoveAt(at);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Each triangle of <paramref name="mesh"/> at <paramref name="pose"/>: its corners in order.</summary>
    private static IEnumerable<Corner[]> WorldTriangles(Mesh mesh, Matrix4x4 pose)
    {
        var n = mesh.vertexCount;
        var (positions, normals, colors, uvs, triangles) = (new Vector3[n], new Vector3[n], new Color32[n], new Vector2[n], new int[mesh.triangles.Length]);
        // Both the renderers' meshes and the batches are read through MeshPart, so a mesh without
        // normals, such as the shared one, still yields a full set of corner values to compare.
        var part = new MeshPart(mesh, pose);
        part.WriteVertices(positions, normals, colors, uvs);
        part.WriteTriangles<int>(triangles, 0);
        // The indices come in threes. As this is an iterator, nothing in the method runs until the
        // caller enumerates it.
        for (int t = 0; t < triangles.Length; t += 3)
        {
            yield return [.. triangles.AsSpan(t, 3).ToArray().Select(v => new Corner(positions[v], normals[v], colors[v], uvs[v]))];
        }
    }
}

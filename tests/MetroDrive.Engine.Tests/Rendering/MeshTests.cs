/*
 * Checks the bookkeeping of Mesh: its version, its bounds, the validity of its arrays and its
 * optional IMeshSource. Assigning an array is noticed by the mesh, while writing into one needs
 * MarkChanged. A mesh made from a source answers counts and bounds without arrays, fills them on
 * first read and drops the source once it is changed. TriangleSource counts its vertex writes so
 * the tests can see when that happens.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Assigning_arrays_or_marking_changed_bumps_the_version_and_refreshes_bounds()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 2] };
        int before = mesh.version;
        // Reading the bounds before the change matters: a box that was kept and not refreshed
        // would show up in the second check.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.bounds.center);

        // Writing an element bypasses the property setter, so the mesh learns of it only through
        // MarkChanged. X then spans 0 to 4, which moves the centre to 2.
        mesh.vertices[1] = new Vector3(4f, 0f, 0f);
        mesh.MarkChanged();

        Assert.True(mesh.version > before);
        Assert.Equal(new Vector3(2f, 0.5f, 0f), mesh.bounds.center);
        mesh.colors = [Color32White(), Color32White(), Color32White()];
        // MarkChanged and the new colours are two separate changes, so the version must have risen
        // by at least two.
        Assert.True(mesh.version > before + 1);
    }

    [Fact]
    public void Fixed_bounds_stay_put_when_the_vertices_change()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 2] };
        var box = new Bounds(Vector3.Zero, new Vector3(500f));
        // The box reaches 500 each way, so the vertex moved to 900 lies outside it and would
        // enlarge a computed box.
        mesh.SetFixedBounds(box);
        mesh.vertices[1] = new Vector3(900f, 0f, 0f);
        mesh.MarkChanged();
        mesh.vertices = [Vector3.One, Vector3.One, Vector3.One];
        Assert.Equal(box, mesh.bounds);
    }

    /// <summary>
    /// With three vertices the valid indices are 0 to 2. The cases are one index too high, a count
    /// that is not a multiple of three, and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { -1, 1, 2 })]
    public void Indices_out_of_range_or_incomplete_triangles_are_inconsistent(int[] triangles)
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = triangles };
        Assert.False(mesh.IsConsistent());
    }

    [Fact]
    public void Normals_of_another_length_than_the_vertices_are_inconsistent()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], normals = [Vector3.UnitZ], triangles = [0, 1, 2] };
        Assert.False(mesh.IsConsistent());
    }

    [Fact]
    public void Recalculated_normals_point_to_the_clockwise_front()
    {
        // Going from the origin to Y and then X, the cross product of the two edges is (0,1,0) ×
        // (1,0,0) = (0,0,-1), hence the expected normal.
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        mesh.RecalculateNormals();
        foreach (var n in mesh.normals) Assert.Equal(-Vector3.UnitZ, n);
    }

    [Fact]
    public void Transformed_bounds_cover_the_rotated_and_moved_box()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(1f, 2f, 3f));
        // System.Numerics applies the left matrix first, so the box turns about its own centre and
        // then moves. The quarter turn swaps the X and Z extents, from (1,2,3) to (3,2,1).
        var m = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var world = box.Transformed(m);

        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), world.center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 1f), world.extents) < 1e-4f);
    }

    [Fact]
    public void A_mesh_from_a_source_writes_its_arrays_once_and_only_when_they_are_read()
    {
        var source = new TriangleSource();
        var mesh = Mesh.FromSource("from source", source, new Bounds(Vector3.Zero, Vector3.One));

        Assert.Equal(3, mesh.vertexCount);
        Assert.Equal(Vector3.One, mesh.bounds.extents);
        // Count and bounds came from the source and the given box, so nothing has been written
        // yet.
        Assert.Equal(0, source.writes);
        Assert.False(mesh.holdsArrays);

        Assert.Equal(TriangleSource.corners, mesh.vertices);
        Assert.Equal([0, 1, 2], mesh.triangles);
        // Two arrays were read but the source wrote once: the first read fills them together.
        Assert.Equal(1, source.writes);
        // Reading is not a change, so the source stays attached.
        Assert.Same(source, mesh.source);
    }

    [Fact]
    public void Changing_a_mesh_from_a_source_keeps_its_geometry_and_lets_the_source_go()
    {
        // The given box is centred on the origin, unlike the triangle's real one at (0.5, 0.5, 0),
        // so the later check can tell which is in use.
        var changed = Mesh.FromSource("changed", new TriangleSource(), new Bounds(Vector3.Zero, new Vector3(50f)));
        int version = changed.version;
        changed.MarkChanged();
        var reassigned = Mesh.FromSource("reassigned", new TriangleSource(), new Bounds(Vector3.Zero, new Vector3(50f)));
        // Only the UVs are replaced, so the positions must be taken from the source before it is
        // let go.
        reassigned.uv = [Vector2.Zero, Vector2.One, Vector2.UnitX];

        foreach (var mesh in new[] { changed, reassigned })
        {
            Assert.Null(mesh.source);
            Assert.Equal(TriangleSource.corners, mesh.vertices);
            // The box comes from the vertices again, not from the source's.
            Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.bounds.center);
        }
        Assert.True(changed.version > version);
    }

    private static Color32 Color32White() => new(255, 255, 255);

    private sealed class TriangleSource : IMeshSource
    {
        public static readonly Vector3[] corners = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];

        public int writes { get; private set; }

        public int vertexCount => 3;

        public int indexCount => 3;

        /// <summary>
        /// Colours and UVs are left as the caller passed them; only positions and normals are
        /// filled.
        /// </summary>
        public void WriteVertices(Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs)
        {
            writes++;
            corners.CopyTo(positions);
            normals[..3].Fill(-Vector3.UnitZ);
        }

        /// <summary>
        /// Generic over the index type, so the same source can fill 16-bit or 32-bit index buffers.
        /// </summary>
        public void WriteTriangles<T>(Span<T> destination) where T : IBinaryInteger<T>
        {
            for (int i = 0; i < 3; i++) destination[i] = T.CreateTruncating(i);
        }
    }
}

/*
 * Checks the built-in shapes for size, normals and triangle winding. `Primitives` feeds the same
 * rows to two theories, each of which discards the column it doesn't need, and `Make` turns a
 * row's name into a mesh. The last two tests pin down the convention the others rest on: corners
 * that run clockwise as seen from the front give a `FaceNormal` pointing at the viewer.
 */
using System.Numerics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// The vector holds half sizes, so the cylinder is 1 wide and 2 tall and the plane is 10 by 10.
    /// The flag marks shapes that enclose a volume around the origin.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Primitives => new()
    {
        { "cube", new Vector3(0.5f, 0.5f, 0.5f), true },
        { "sphere", new Vector3(0.5f, 0.5f, 0.5f), true },
        { "cylinder", new Vector3(0.5f, 1f, 0.5f), true },
        { "capsule", new Vector3(0.5f, 1f, 0.5f), true },
        { "plane", new Vector3(5f, 0f, 5f), false },
        { "quad", new Vector3(0.5f, 0.5f, 0f), false },
    };

    /// <summary>
    /// A name without an arm of its own falls through to the quad, so a new row in `Primitives`
    /// needs a new arm here as well.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "cube" => Mesh.CreateCube(),
        "sphere" => Mesh.CreateSphere(),
        "cylinder" => Mesh.CreateCylinder(),
        "capsule" => Mesh.CreateCapsule(),
        "plane" => Mesh.CreatePlane(),
        _ => Mesh.CreateQuad(),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_is_consistent_with_unit_normals_and_expected_size(string name, Vector3 extents, bool _)
    {
        var mesh = Make(name);

        Assert.True(mesh.IsConsistent());
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        // Six indices are two triangles, the least that makes a quad.
        Assert.True(mesh.triangles.Length >= 6 && mesh.triangles.Length % 3 == 0);
        foreach (var n in mesh.normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.bounds.center) < 1e-4f, $"centre {mesh.bounds.center}");
        Assert.True(Vector3.Distance(extents, mesh.bounds.extents) < 1e-3f, $"extents {mesh.bounds.extents}");
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_is_clockwise_toward_its_normals(string name, Vector3 _, bool closed)
    {
        var mesh = Make(name);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // Tested before the direction, because a triangle without area has a zero normal and
            // would fail the dot products below with a misleading message.
            Assert.True(face.LengthSquared() > 0f, $"{name}: triangle {i / 3} has no area");
            // The sum of the corner normals gives the side that the triangle should face, even
            // where they lean apart on a curved surface.
            var normals = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {i / 3} faces away from its normals");
            if (!closed) continue;
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The origin is inside these convex shapes, so an outward face points the same way as
            // its centroid. For the flat shapes, which pass through the origin, this product would
            // be zero.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_forward()
    {
        var mesh = Mesh.CreateQuad();
        var v = mesh.vertices;
        var face = Mesh.FaceNormal(v[mesh.triangles[0]], v[mesh.triangles[1]], v[mesh.triangles[2]]);
        // The front is toward -z, so a camera placed at negative z and looking along +z sees it.
        Assert.True(Vector3.Dot(face, -Vector3.UnitZ) > 0f);
    }

    [Fact]
    public void Clockwise_corners_seen_from_the_front_give_a_normal_toward_the_viewer()
    {
        // Seen from z = -5 looking along +z, (0,0) -> (0,1) -> (1,0) runs clockwise on screen.
        var face = Mesh.FaceNormal(Vector3.Zero, Vector3.UnitY, Vector3.UnitX);
        // The edges are +y and +x, and y × x = -z, which points back at the viewer.
        Assert.True(face.Z < 0f);
    }
}

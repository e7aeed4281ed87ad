using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Dynamics;

/// <summary>
/// A static triangle mesh for ground, roads and ramps. It never joins a body (one under a body stays static and says so
/// in the log). The mesh is read when the collider enters the world; <see cref="SetMesh"/> replaces it at once.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] triangles = Array.Empty<int>();

    internal override bool staticOnly => true;

    /// <summary>Number of triangles in the mesh.</summary>
    public int triangleCount => triangles.Length / 3;

    /// <summary>Sets the mesh: vertices in the object's local space (metres) and three indices per triangle.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        if (meshVertices is null || meshTriangles is null || meshTriangles.Length % 3 != 0)
        {
            Log.Error($"{name}: a mesh needs vertices and a multiple of three indices");
            return;
        }
        foreach (var index in meshTriangles)
        {
            if (index < 0 || index >= meshVertices.Length)
            {
                Log.Error($"{name}: mesh index {index} is outside the {meshVertices.Length} vertices");
                return;
            }
        }
        vertices = (Vector3[])meshVertices.Clone();
        triangles = (int[])meshTriangles.Clone();
        Rebuild();
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis) =>
        throw new InvalidOperationException("mesh colliders build their own shapes");

    internal override bool AppendOwnShapes(Vector3 scale)
    {
        if (triangles.Length == 0) return true;
        var scaled = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) scaled[i] = JitterMath.ToJ((vertices[i] + center) * scale);
        try
        {
            var mesh = new TriangleMesh(scaled, triangles, true);
            foreach (var triangle in TriangleShape.CreateAllShapes(mesh)) shapes.Add(triangle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"{name}: mesh collider rejected: {e.Message}");
        }
        return true;
    }
}

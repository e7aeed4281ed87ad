using System.Numerics;

namespace MetroDrive.Engine.Rendering;

public sealed partial class Mesh
{
    private const int RoundSegments = 24;

    /// <summary>A 1 m cube centred on the origin, with hard edges.</summary>
    public static Mesh CreateCube()
    {
        var builder = new MeshBuilder();
        foreach (var n in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            builder.Quad(n * 0.5f, u * 0.5f, v * 0.5f, n);
        }
        return builder.Build("Cube");
    }

    /// <summary>A sphere of radius 0.5 m centred on the origin.</summary>
    public static Mesh CreateSphere(int rings = 16) => CreateCapsuleShape("Sphere", 0f, rings);

    /// <summary>A capsule 2 m tall along y with radius 0.5 m, centred on the origin.</summary>
    public static Mesh CreateCapsule(int rings = 16) => CreateCapsuleShape("Capsule", 0.5f, rings);

    /// <summary>A cylinder 2 m tall along y with radius 0.5 m and flat caps, centred on the origin, with <paramref name="segments"/> sides (3 or more).</summary>
    public static Mesh CreateCylinder(int segments = RoundSegments)
    {
        var builder = new MeshBuilder();
        builder.Lathe(Math.Max(3, segments),
            [(0f, 1f, Vector2.UnitY), (0.5f, 1f, Vector2.UnitY)],
            [(0.5f, 1f, Vector2.UnitX), (0.5f, -1f, Vector2.UnitX)],
            [(0.5f, -1f, -Vector2.UnitY), (0f, -1f, -Vector2.UnitY)]);
        return builder.Build("Cylinder");
    }

    /// <summary>A 10 × 10 m ground plane in x and z, facing up, made of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Mesh CreatePlane(int cells = 10)
    {
        var builder = new MeshBuilder();
        float size = 10f / cells;
        for (int x = 0; x < cells; x++)
        {
            for (int z = 0; z < cells; z++)
            {
                var center = new Vector3(-5f + (x + 0.5f) * size, 0f, -5f + (z + 0.5f) * size);
                builder.Quad(center, Vector3.UnitX * size * 0.5f, Vector3.UnitZ * size * 0.5f, Vector3.UnitY);
            }
        }
        return builder.Build("Plane");
    }

    /// <summary>A 1 × 1 m square in x and y facing −z, toward a camera that looks along +z.</summary>
    public static Mesh CreateQuad()
    {
        var builder = new MeshBuilder();
        builder.Quad(Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f, -Vector3.UnitZ);
        return builder.Build("Quad");
    }

    private static Mesh CreateCapsuleShape(string name, float halfBody, int rings)
    {
        rings = Math.Max(4, rings & ~1);
        var profile = new List<(float, float, Vector2)>();
        for (int i = 0; i <= rings; i++)
        {
            float polar = MathF.PI * i / rings;
            var n = new Vector2(MathF.Sin(polar), MathF.Cos(polar));
            float offset = i * 2 <= rings ? halfBody : -halfBody;
            profile.Add((0.5f * n.X, 0.5f * n.Y + offset, n));
            if (halfBody > 0f && i * 2 == rings) profile.Add((0.5f, -halfBody, n));
        }
        var builder = new MeshBuilder();
        builder.Lathe(RoundSegments, profile.ToArray());
        return builder.Build(name);
    }
}

using System.Numerics;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Dynamics;

/// <summary>
/// World settings and queries. Queries see solid colliders in the world now (triggers and hidden objects are not seen) and
/// may be called at any point of the frame; bodies are where the last physics step left them.
/// </summary>
public static class Physics
{
    /// <summary>Every layer: the default mask of the queries.</summary>
    public const int AllLayers = -1;

    private static readonly uint[] IgnoredPairs = new uint[32];
    private static Vector3 gravityValue;

    static Physics() => ResetSettings();

    /// <summary>World gravity, metres per second squared (default 0, −9.81, 0).</summary>
    public static Vector3 gravity
    {
        get => gravityValue;
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Log.Error($"gravity {value} is not a finite vector");
                return;
            }
            gravityValue = value;
            PhysicsWorld.current.ApplySettings();
        }
    }

    internal static bool hasIgnoredPairs { get; private set; }

    /// <summary>
    /// Sizes the world's contact storage for <paramref name="pairs"/> touching pairs at once. Call it while a scene loads:
    /// it costs a moment then, where growing mid-play would cost a long frame. Smaller requests than before do nothing.
    /// </summary>
    public static void ReserveContacts(int pairs) => PhysicsWorld.current.ReserveContacts(pairs);

    /// <summary>
    /// Bytes the physics solver has allocated on the main thread in this world's steps: it keeps a little state for each
    /// pair of shapes the first time they touch. Benchmarks and allocation checks report it apart from the game's own.
    /// </summary>
    public static long solverAllocatedBytes => PhysicsWorld.current.solverAllocatedBytes;

    /// <summary>Stops (or restores) contacts and trigger reports between two layers, 0 to 31; effective from the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31)
        {
            Log.Error($"layers {layer1} and {layer2} must both be within 0..31");
            return;
        }
        SetBit(layer1, layer2, ignore);
        SetBit(layer2, layer1, ignore);
        var any = false;
        foreach (var row in IgnoredPairs) any |= row != 0;
        hasIgnoredPairs = any;
        PhysicsWorld.current.ApplySettings();
    }

    /// <summary>True when contacts between the two layers are ignored.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and <= 31 && layer2 is >= 0 and <= 31 && (IgnoredPairs[layer1] & (1u << layer2)) != 0;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length above 0) for up to
    /// <paramref name="maxDistance"/> metres against solid colliders on the layers in <paramref name="layerMask"/>.
    /// A collider the ray starts inside is not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        return Normalize(origin, direction, ref maxDistance, out var unit)
            && PhysicsWorld.current.Raycast(origin, unit, maxDistance, layerMask, out hit);
    }

    /// <summary><see cref="Raycast(Vector3, Vector3, float, int, out RaycastHit)"/> with the distance and mask optional.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers) => Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>True when the ray hits anything solid on the masked layers within <paramref name="maxDistance"/> metres.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>
    /// Moves a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> along <paramref name="direction"/>
    /// for up to <paramref name="maxDistance"/> metres and reports the first solid collider on the masked layers it
    /// touches: <c>distance</c> is how far the centre travelled, <c>point</c> where the surfaces meet. A sphere that
    /// starts overlapping a collider hits it at distance 0.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers)
    {
        hit = default;
        if (!(radius > 0) || !float.IsFinite(radius))
        {
            Log.Error($"sphere cast with radius {radius} is not a valid sphere");
            return false;
        }
        return Normalize(origin, direction, ref maxDistance, out var unit)
            && PhysicsWorld.current.SphereCast(origin, radius, unit, maxDistance, layerMask, out hit);
    }

    /// <summary>Every collider along the ray, nearest first, one hit per collider; allocates the array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers)
    {
        var buffer = new RaycastHit[16];
        int count;
        while ((count = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask)) == buffer.Length)
        {
            buffer = new RaycastHit[buffer.Length * 4];
        }
        return buffer[..count];
    }

    /// <summary>Like <see cref="RaycastAll"/> into a caller's buffer without allocating; returns the number of hits written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers)
    {
        if (results is null || !Normalize(origin, direction, ref maxDistance, out var unit)) return 0;
        return PhysicsWorld.current.RaycastAll(origin, unit, maxDistance, layerMask, results);
    }

    /// <summary>Solid colliders on the masked layers that overlap a sphere (centre in world space, radius in metres); allocates.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        var buffer = new Collider[16];
        int count;
        while ((count = OverlapSphereNonAlloc(center, radius, buffer, layerMask)) == buffer.Length)
        {
            buffer = new Collider[buffer.Length * 4];
        }
        return buffer[..count];
    }

    /// <summary>Like <see cref="OverlapSphere"/> into a caller's buffer; returns the number written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers)
    {
        if (results is null) return 0;
        if (!JitterMath.IsFinite(center) || !(radius > 0) || !float.IsFinite(radius))
        {
            Log.Error($"overlap sphere at {center} with radius {radius} is not a valid sphere");
            return 0;
        }
        return PhysicsWorld.current.OverlapSphere(center, radius, layerMask, results);
    }

    internal static void ResetSettings()
    {
        Array.Clear(IgnoredPairs);
        hasIgnoredPairs = false;
        gravityValue = new Vector3(0, -9.81f, 0);
    }

    private static void SetBit(int row, int column, bool ignore)
    {
        if (ignore) IgnoredPairs[row] |= 1u << column;
        else IgnoredPairs[row] &= ~(1u << column);
    }

    private static bool Normalize(Vector3 origin, Vector3 direction, ref float maxDistance, out Vector3 unit)
    {
        unit = default;
        var length = direction.Length();
        if (!JitterMath.IsFinite(origin) || !(length > 1e-12f) || !float.IsFinite(length) || float.IsNaN(maxDistance))
        {
            Log.Warning($"ray from {origin} along {direction} is not a valid ray");
            return false;
        }
        if (maxDistance < 0) return false;
        unit = direction / length;
        return true;
    }
}

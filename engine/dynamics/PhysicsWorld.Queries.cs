using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.LinearMath;
using static MetroDrive.Engine.Dynamics.JitterMath;

namespace MetroDrive.Engine.Dynamics;

internal sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPreFilter;
    private readonly DynamicTree.RayCastFilterPost rayPostFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepPreFilter;
    private readonly List<IDynamicTreeProxy> queryCandidates = new();
    private SphereShape? probeSphere;
    private int queryMask;

    /// <summary>Nearest solid collider on a layer in the mask along a ray; a ray starting inside a collider skips it.</summary>
    internal bool Raycast(Vector3 origin, Vector3 unitDirection, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        queryMask = layerMask;
        // Every shape in the tree is a solid collider's, so a ray on every layer takes them all without a look-up.
        var preFilter = layerMask == Physics.AllLayers ? null : rayPreFilter;
        if (!tree.RayCast(ToJ(origin), ToJ(unitDirection), maxDistance, preFilter, rayPostFilter, out var proxy, out var normal, out var lambda))
        {
            return false;
        }
        hit.collider = ColliderOf((RigidBodyShape)proxy!)!;
        hit.distance = lambda;
        hit.point = origin + unitDirection * lambda;
        hit.normal = ToNumerics(normal);
        return true;
    }

    /// <summary>
    /// Nearest solid collider on a layer in the mask that a sphere moving along a ray touches; a sphere that starts
    /// overlapping one hits it at distance 0.
    /// </summary>
    internal bool SphereCast(Vector3 origin, float radius, Vector3 unitDirection, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        queryMask = layerMask;
        if (!tree.SweepCastSphere(radius, ToJ(origin), ToJ(unitDirection), maxDistance, sweepPreFilter, null, out var proxy, out _, out var pointB,
                out var normal, out var lambda))
        {
            return false;
        }
        hit.collider = ColliderOf((RigidBodyShape)proxy!)!;
        hit.distance = lambda;
        hit.point = ToNumerics(pointB);
        hit.normal = ToNumerics(normal);
        return true;
    }

    /// <summary>Every solid collider the ray meets (the nearest point of each), nearest first; returns how many were written.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 unitDirection, float maxDistance, int layerMask, Span<RaycastHit> results)
    {
        var jOrigin = ToJ(origin);
        var jDirection = ToJ(unitDirection);
        var sink = new ProxySink(queryCandidates);
        tree.Query(ref sink, jOrigin, jDirection);
        var count = 0;
        for (var i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates[i] is not RigidBodyShape shape || !AcceptsLayer(shape, layerMask, out var collider)) continue;
            // The tree query takes no length, so hits past maxDistance are dropped here.
            if (!shape.RayCast(jOrigin, jDirection, out var normal, out var lambda) || lambda > maxDistance || IsInside(lambda, normal)) continue;
            count = Insert(results, count, collider, lambda, origin + unitDirection * lambda, ToNumerics(normal));
        }
        return count;
    }

    /// <summary>Solid colliders on masked layers that overlap a sphere (centre and radius in metres); returns how many were written.</summary>
    internal int OverlapSphere(Vector3 center, float radius, int layerMask, Span<Collider> results)
    {
        probeSphere ??= new SphereShape(radius);
        probeSphere.Radius = radius;
        var position = ToJ(center);
        var box = new JBoundingBox(position - new JVector(radius), position + new JVector(radius));
        var sink = new ProxySink(queryCandidates);
        tree.Query(ref sink, box);
        var count = 0;
        var identity = JQuaternion.Identity;
        for (var i = 0; i < queryCandidates.Count && count < results.Length; i++)
        {
            if (queryCandidates[i] is not RigidBodyShape shape || !AcceptsLayer(shape, layerMask, out var collider)) continue;
            // A collider built of several shapes is reported once, and its remaining shapes skip
            // the overlap test.
            if (results[..count].Contains(collider)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(probeSphere, shape, identity, body.Orientation, position, body.Position)) results[count++] = collider;
        }
        return count;
    }

    /// <summary>
    /// Keeps results sorted by distance with one entry per collider: a nearer hit replaces the old
    /// one, a farther one is ignored. When the span is full the farthest falls off: with room for
    /// two holding 3 and 7, a hit at 5 leaves 3 and 5.
    /// </summary>
    private static int Insert(Span<RaycastHit> results, int count, Collider collider, float distance, Vector3 point, Vector3 normal)
    {
        for (var i = 0; i < count; i++)
        {
            if (results[i].collider != collider) continue;
            if (results[i].distance <= distance) return count;
            for (var j = i; j < count - 1; j++) results[j] = results[j + 1];
            count--;
            break;
        }
        var at = count;
        while (at > 0 && results[at - 1].distance > distance) at--;
        // Farther than everything in a full span, or the span is empty.
        if (at >= results.Length) return count;
        var last = Math.Min(count, results.Length - 1);
        for (var j = last; j > at; j--) results[j] = results[j - 1];
        results[at] = new RaycastHit { collider = collider, distance = distance, point = point, normal = normal };
        return Math.Min(count + 1, results.Length);
    }

    private bool AcceptsLayer(RigidBodyShape shape, int layerMask, out Collider collider)
    {
        collider = ColliderOf(shape)!;
        return collider is not null && (layerMask & (1 << collider.layer)) != 0;
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && AcceptsLayer(shape, queryMask, out _);

    private static bool AcceptsRayHit(DynamicTree.RayCastResult result) => !IsInside(result.Lambda, result.Normal);

    /// <summary>
    /// Both conditions matter: a zero distance with a real normal still counts as a surface hit.
    /// </summary>
    private static bool IsInside(float lambda, in JVector normal) => lambda <= 0 && normal.LengthSquared() == 0;
}

using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Kits.VehicleCore;

/// <summary>
/// Ray casts for a vehicle that never see the vehicle itself: hits on colliders at or below <see cref="ignoredRoot"/>
/// are skipped. Allocates nothing per cast.
/// </summary>
public sealed class GroundProbe
{
    private readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>The vehicle's root; its own colliders (hull, parts, loose parts) are not ground.</summary>
    public Transform? ignoredRoot { get; set; }

    /// <summary>Layers that count as ground (default every layer).</summary>
    public int layerMask { get; set; } = Physics.AllLayers;

    /// <summary>The nearest solid hit within <paramref name="length"/> metres along <paramref name="direction"/>.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float length, out RaycastHit hit)
    {
        hit = default;
        var count = Physics.RaycastNonAlloc(origin, direction, hits, length, layerMask);
        var found = false;
        for (var i = 0; i < count; i++)
        {
            var candidate = hits[i];
            if (ignoredRoot is not null && candidate.transform.IsChildOf(ignoredRoot)) continue;
            if (found && candidate.distance >= hit.distance) continue;
            hit = candidate;
            found = true;
        }
        return found;
    }
}

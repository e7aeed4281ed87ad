using System.Numerics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// The view volumes of the enabled cameras, taken once a physics step, to tell what no camera can see. With no camera
/// at all everything counts as seen: nothing is held still for a scene that is not drawn.
/// </summary>
internal sealed class CameraViews
{
    private Frustum[] views = new Frustum[2];
    private int count;

    public void Capture()
    {
        var cameras = Camera.allCameras;
        if (views.Length < cameras.Count) views = new Frustum[cameras.Count * 2];
        count = 0;
        var aspect = Camera.aspect;
        for (var i = 0; i < cameras.Count; i++) views[count++] = cameras[i].CalculateFrustum(aspect);
    }

    /// <summary>Whether some camera's view holds a ball of <paramref name="radius"/> metres round <paramref name="point"/>.</summary>
    public bool Sees(Vector3 point, float radius)
    {
        if (count == 0) return true;
        var box = new Bounds(point, new Vector3(radius));
        for (var i = 0; i < count; i++)
        {
            if (views[i].Intersects(box)) return true;
        }
        return false;
    }
}

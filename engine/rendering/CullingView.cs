using System.Numerics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// One frame's culling for one camera: a box is drawn when it touches the view volume and its nearest point lies within
/// the cull distance of its layer (the layer's own distance times the quality level's scale of it, the quality level's
/// draw distance and the far plane, whichever is least).
/// </summary>
public readonly struct CullingView
{
    private readonly Camera camera;
    private readonly float drawDistance;
    private readonly float layerScale;

    public CullingView(Camera camera, float aspectRatio, float drawDistance, float layerScale = 1f)
    {
        this.camera = camera;
        this.drawDistance = drawDistance;
        this.layerScale = layerScale;
        frustum = camera.CalculateFrustum(aspectRatio);
        position = camera.transform.position;
    }

    public Frustum frustum { get; }

    /// <summary>The camera's world position this frame.</summary>
    public Vector3 position { get; }

    public bool IsVisible(in Bounds bounds, int layer) =>
        bounds.DistanceTo(position) <= camera.CullDistance(layer, drawDistance, layerScale) && frustum.Intersects(bounds);
}

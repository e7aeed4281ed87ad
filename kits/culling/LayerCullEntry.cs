namespace MetroDrive.Kits.Culling;

/// <summary>One layer's culling: the camera's own far distance, or a cull distance in metres of its own.</summary>
public struct LayerCullEntry
{
    /// <summary>When true the layer is drawn out to the camera's far plane and <see cref="distance"/> is ignored.</summary>
    public bool useDefaultDistance;

    /// <summary>Metres beyond which the layer's objects are not drawn; 0 or less means the far plane.</summary>
    public float distance;
}

namespace MetroDrive.Game.World;

/// <summary>The unit primitives models are assembled from (each spans -0.5..0.5 on its axes before scaling).</summary>
public enum PrimitiveShape
{
    Box,
    /// <summary>A cylinder along its local x axis (wheels, barrels).</summary>
    CylinderX,
    /// <summary>A cylinder along its local y axis (posts, rotor masts).</summary>
    CylinderY,
    Sphere,
}

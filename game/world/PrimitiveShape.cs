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
    /// <summary>A car's lower body seen from the side: sloped nose and tail, bevelled shoulders, +z the front.</summary>
    Shell,
    /// <summary>A car's cabin: raked windscreen and rear window, sides leaning in toward the roof, +z the front.</summary>
    Glasshouse,
}

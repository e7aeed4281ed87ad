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
    /// <summary>The lower body, cabin and window panes of each <see cref="CarStyle"/>, +z the front.</summary>
    SaloonShell,
    SaloonCabin,
    SaloonGlass,
    CoupeShell,
    CoupeCabin,
    CoupeGlass,
    WagonShell,
    WagonCabin,
    WagonGlass,
    HatchShell,
    HatchCabin,
    HatchGlass,
    VanShell,
    VanCabin,
    VanGlass,
    /// <summary>A rounded hump seen from the side, a fender over a wheel, running along z.</summary>
    Fender,
    /// <summary>A tank hull seen from the side: long sloped glacis and a lower nose plate at +z, a flat deck, an upright tail.</summary>
    Hull,
    /// <summary>A tank turret: sloped cheeks in front, a rear bustle, sides leaning in toward the roof.</summary>
    Turret,
    /// <summary>A helicopter cabin: a rounded nose at +z, the belly sweeping up at the back toward the tail boom.</summary>
    Fuselage,
    /// <summary>A helicopter's glass nose bubble, leaning in toward its top.</summary>
    Canopy,
    /// <summary>A thin fin whose leading edge (+z) sweeps back toward its tip.</summary>
    Fin,
}

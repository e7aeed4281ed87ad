namespace MetroDrive.Game.Frontend;

/// <summary>What a HUD colour tells the player, so the colour-blind-safe palette can give each its own.</summary>
public enum HudRole
{
    /// <summary>The route arrow toward the destination.</summary>
    RouteArrow,

    /// <summary>The destination's dot on the minimap.</summary>
    RouteMarker,

    Fuel,
    Health,

    /// <summary>A mission's big caption across the screen.</summary>
    Banner,
}

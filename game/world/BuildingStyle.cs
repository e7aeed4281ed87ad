namespace MetroDrive.Game.World;

/// <summary>How a building is drawn.</summary>
public enum BuildingStyle
{
    /// <summary>A mid-rise block with window bands and a shop front at street level.</summary>
    Block,

    /// <summary>A tower stepping back twice as it rises, with plant and a mast on the roof.</summary>
    Tower,

    /// <summary>A low house under a pitched roof, in a fenced yard.</summary>
    House,

    /// <summary>A wide shed with a saw-tooth roof and loading doors.</summary>
    Warehouse,
}

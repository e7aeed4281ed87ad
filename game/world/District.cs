namespace MetroDrive.Game.World;

/// <summary>The parts of town a block can lie in, each with its own kind of building.</summary>
public enum District
{
    /// <summary>Low houses with yards.</summary>
    Residential,

    /// <summary>Mid-rise blocks with shops at street level.</summary>
    Midtown,

    /// <summary>Towers with setbacks and roof plant, round the city's centre.</summary>
    Downtown,

    /// <summary>Warehouses along the east edge.</summary>
    Industrial,
}

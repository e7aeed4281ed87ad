/*
 * Fixed colours that CityBuilder passes to its mesh sketches shape by shape, so parts of different
 * colours, such as asphalt and lane paint, share one mesh and one painted material.
 */
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

/// <summary>The city's palette.</summary>
public static class CityColors
{
    public static readonly Color Grass = new(0.33f, 0.52f, 0.26f);
    public static readonly Color ParkGrass = new(0.38f, 0.6f, 0.3f);
    public static readonly Color Asphalt = new(0.2f, 0.21f, 0.23f);
    /// <summary>
    /// RoadPiece picks this over Asphalt when a road's highway flag is set; link roads are added
    /// without the flag, so they keep the street colour.
    /// </summary>
    public static readonly Color HighwayAsphalt = new(0.17f, 0.18f, 0.2f);
    /// <summary>
    /// Shared by lane dashes and zebra stripes, so a change alters both.
    /// </summary>
    public static readonly Color LaneWhite = new(0.92f, 0.92f, 0.88f);
    public static readonly Color CentreYellow = new(0.95f, 0.78f, 0.15f);
    public static readonly Color Pavement = new(0.66f, 0.64f, 0.6f);
    public static readonly Color Kerb = new(0.78f, 0.77f, 0.74f);
    public static readonly Color Lot = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Plaza = new(0.72f, 0.69f, 0.64f);
    public static readonly Color Garden = new(0.36f, 0.56f, 0.28f);
    public static readonly Color Hedge = new(0.18f, 0.38f, 0.18f);
    public static readonly Color Water = new(0.22f, 0.42f, 0.58f);
    public static readonly Color Path = new(0.76f, 0.68f, 0.52f);
    public static readonly Color Roof = new(0.3f, 0.3f, 0.33f);
    public static readonly Color Window = new(0.22f, 0.3f, 0.4f);
    public static readonly Color Bark = new(0.4f, 0.27f, 0.16f);
    /// <summary>
    /// Round-crowned street trees scale this by 0.9 for an even kind and 1.1 for an odd one, so
    /// green becomes 0.414 or 0.506.
    /// </summary>
    public static readonly Color Leaves = new(0.2f, 0.46f, 0.2f);
    public static readonly Color Metal = new(0.36f, 0.38f, 0.42f);
    public static readonly Color Rail = new(0.7f, 0.72f, 0.75f);
    public static readonly Color Red = new(0.85f, 0.12f, 0.1f);
    public static readonly Color Ramp = new(0.85f, 0.55f, 0.15f);
    public static readonly Color Booth = new(0.88f, 0.86f, 0.8f);
}

using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>
/// The city as data: a grid of streets with lanes and sidewalks, the blocks between them, the highway ring round the
/// grid with its link roads and its checkpost on the south side, stunt ramps, parked-vehicle spots and the landmarks the missions use. Built by
/// <see cref="CityGenerator"/>; the same seed always gives the same city. Street centres lie on multiples of
/// <see cref="BlockPitch"/>; the grid's south-west junction is at the origin.
/// </summary>
public sealed class CityLayout
{
    public const float BlockPitch = 80f;
    public const float LaneWidth = 3.5f;
    public const int LanesPerDirection = 2;
    public const float RoadWidth = LaneWidth * LanesPerDirection * 2;
    public const float SidewalkWidth = 3f;
    /// <summary>How far outside the street grid the highway ring runs, metres.</summary>
    public const float HighwayOffset = 120f;

    /// <summary>The south side of the ring, where the checkpost stands.</summary>
    public const float HighwayZ = -HighwayOffset;

    /// <summary>Blocks between two link roads from the grid out to the ring.</summary>
    public const int LinkSpacing = 6;
    public const float HighwayWidth = 16f;

    internal CityLayout(
        int columns,
        int rows,
        IReadOnlyList<RoadSegment> roads,
        IReadOnlyList<Lane> lanes,
        IReadOnlyList<Vector3> junctions,
        IReadOnlyList<Block> blocks,
        IReadOnlyList<Building> buildings,
        IReadOnlyList<Vector3> trees,
        IReadOnlyList<Ramp> ramps,
        IReadOnlyList<Placement> parkingSpots,
        IReadOnlyDictionary<Landmark, Placement> landmarks)
    {
        this.columns = columns;
        this.rows = rows;
        this.roads = roads;
        this.lanes = lanes;
        this.junctions = junctions;
        this.blocks = blocks;
        this.buildings = buildings;
        this.trees = trees;
        this.ramps = ramps;
        this.parkingSpots = parkingSpots;
        this.landmarks = landmarks;
    }

    /// <summary>Blocks from west to east.</summary>
    public int columns { get; }

    /// <summary>Blocks from south to north.</summary>
    public int rows { get; }

    public IReadOnlyList<RoadSegment> roads { get; }

    public IReadOnlyList<Lane> lanes { get; }

    public IReadOnlyList<Vector3> junctions { get; }

    /// <summary>The points where roads meet on the highway ring: its corners and where the link roads join it. No lights stand there.</summary>
    public IReadOnlyList<Vector3> ringJoins => roads.SelectMany(road => new[] { road.start, road.end }).Where(end => !IsJunction(end)).Distinct().ToList();

    public IReadOnlyList<Block> blocks { get; }

    public IReadOnlyList<Building> buildings { get; }

    public IReadOnlyList<Vector3> trees { get; }

    public IReadOnlyList<Ramp> ramps { get; }

    /// <summary>Kerbside spots where drivable vehicles wait for the player, facing along the street.</summary>
    public IReadOnlyList<Placement> parkingSpots { get; }

    public IReadOnlyDictionary<Landmark, Placement> landmarks { get; }

    /// <summary>East-west and north-south extent of the street grid, in metres.</summary>
    public Vector2 gridSize => new(columns * BlockPitch, rows * BlockPitch);

    public Placement this[Landmark landmark] => landmarks[landmark];

    /// <summary>True for a point on the street grid's junction lattice; false off it, as where a link road meets the ring.</summary>
    public static bool IsJunction(Vector3 point) =>
        point.X >= 0f && point.Z >= 0f && point.X % BlockPitch == 0f && point.Z % BlockPitch == 0f;
}

using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

/// <summary>
/// Lays out the city from a seed. Landmarks sit in fixed blocks of the landmark quarter, which keeps its shape at
/// every city size so missions keep their routes; the seed varies the rest.
/// </summary>
public static class CityGenerator
{
    public const int DefaultColumns = 26;
    public const int DefaultRows = 26;

    /// <summary>Where lanes stop and start round a street junction, metres from its centre.</summary>
    private const float JunctionSetback = CityLayout.RoadWidth / 2 + 2f;

    /// <summary>Where lanes stop and start round a point where roads meet on the ring, metres from it: just off the ring's edge.</summary>
    private const float RingSetback = CityLayout.HighwayWidth / 2 + 1f;

    /// <summary>Blocks the landmark quarter spans each way.</summary>
    public const int QuarterBlocks = 6;

    /// <summary>Each landmark's block, counted from the landmark quarter's south-west block.</summary>
    private static readonly (Landmark landmark, int column, int row)[] LandmarkBlocks =
    [
        (Landmark.PlayerStart, 2, 2),
        (Landmark.Garage, 3, 2),
        (Landmark.StuntStart, 0, 0),
        (Landmark.TaxiPickup, 4, 4),
        (Landmark.FuelStation, 5, 2),
        (Landmark.TaxiDropoff, 1, 5),
        (Landmark.PizzaShop, 3, 4),
        (Landmark.PizzaCustomer, 0, 3),
        (Landmark.PoliceStation, 5, 5),
        (Landmark.AccidentSite, 4, 1),
        (Landmark.Hospital, 1, 1),
    ];

    private static readonly Color[] Towers =
    [
        new(0.55f, 0.62f, 0.7f), new(0.7f, 0.72f, 0.74f), new(0.4f, 0.48f, 0.56f), new(0.82f, 0.8f, 0.76f), new(0.3f, 0.36f, 0.42f),
    ];

    private static readonly Color[] Houses =
    [
        new(0.93f, 0.88f, 0.78f), new(0.85f, 0.7f, 0.55f), new(0.72f, 0.8f, 0.85f), new(0.9f, 0.9f, 0.88f), new(0.78f, 0.62f, 0.5f),
        new(0.74f, 0.8f, 0.66f),
    ];

    private static readonly Color[] Sheds =
    [
        new(0.55f, 0.58f, 0.6f), new(0.42f, 0.5f, 0.6f), new(0.66f, 0.6f, 0.5f), new(0.5f, 0.5f, 0.46f),
    ];

    private static readonly Color[] Facades =
    [
        new(0.78f, 0.74f, 0.68f), new(0.62f, 0.66f, 0.72f), new(0.85f, 0.8f, 0.7f), new(0.55f, 0.52f, 0.5f),
        new(0.72f, 0.58f, 0.48f), new(0.6f, 0.7f, 0.78f), new(0.9f, 0.88f, 0.84f), new(0.48f, 0.55f, 0.6f),
    ];

    /// <summary>
    /// The landmark quarter's south-west block: centred east to west, just south of downtown so the towers rise over it
    /// and the street down to the highway's middle link runs through it; in a small city it starts at the south edge.
    /// </summary>
    public static (int column, int row) LandmarkQuarter(int columns, int rows) =>
        (columns / 2 - QuarterBlocks / 2, Math.Max(0, rows / 2 - DowntownReach(columns) - QuarterBlocks));

    /// <summary>Blocks from the centre that downtown reaches.</summary>
    private static int DowntownReach(int columns) => columns / 7;

    public static CityLayout Generate(int seed, int columns = DefaultColumns, int rows = DefaultRows)
    {
        if (columns < 6 || rows < 6) throw new ArgumentOutOfRangeException(nameof(columns), "the city needs at least 6 x 6 blocks");
        var random = new Random(seed);
        var roads = new List<RoadSegment>();
        var lanes = new List<Lane>();
        var junctions = new List<Vector3>();
        AddStreetGrid(columns, rows, roads, lanes, junctions);
        AddHighway(columns, rows, roads, lanes);

        var landmarks = new Dictionary<Landmark, Placement>();
        var blocks = new List<Block>();
        var buildings = new List<Building>();
        var trees = new List<Vector3>();
        var ramps = new List<Ramp>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var block = ChooseBlock(column, row, columns, rows, random);
                blocks.Add(block);
                switch (block.kind)
                {
                    case BlockKind.Buildings: AddBuildings(block, random, buildings); break;
                    case BlockKind.Park: AddPark(block, random, trees, block.pond); break;
                    case BlockKind.Landmark: landmarks[block.landmark!.Value] = Kerbside(block); break;
                }
            }
        }
        var stuntPark = blocks.First(b => b.landmark == Landmark.StuntStart);
        AddStuntRamps(stuntPark, ramps, landmarks);
        AddHighwayStops(columns, ramps, landmarks);
        var parking = ParkingSpots(blocks);
        return new CityLayout(columns, rows, roads, lanes, junctions, blocks, buildings, trees, ramps, parking, landmarks);
    }

    private static void AddStreetGrid(int columns, int rows, List<RoadSegment> roads, List<Lane> lanes, List<Vector3> junctions)
    {
        for (var j = 0; j <= rows; j++)
        {
            for (var i = 0; i <= columns; i++)
            {
                var here = Junction(i, j);
                junctions.Add(here);
                if (i < columns) AddRoad(here, Junction(i + 1, j), CityLayout.RoadWidth, false, roads, lanes);
                if (j < rows) AddRoad(here, Junction(i, j + 1), CityLayout.RoadWidth, false, roads, lanes);
            }
        }
    }

    /// <summary>
    /// The highway ring round the grid, <see cref="CityLayout.HighwayOffset"/> outside it, and the link roads from the
    /// grid's edge junctions out to it every <see cref="CityLayout.LinkSpacing"/> blocks from the middle of each side.
    /// The ring is split where a link joins, so its lanes lead on to the link's and the link's to the ring's.
    /// </summary>
    private static void AddHighway(int columns, int rows, List<RoadSegment> roads, List<Lane> lanes)
    {
        var o = CityLayout.HighwayOffset;
        var east = columns * CityLayout.BlockPitch + o;
        var north = rows * CityLayout.BlockPitch + o;
        var ring = new List<Vector3>();
        // Round the ring anticlockwise from the south-west corner: each side's corner, then its links in order.
        foreach (var (corner, side, count, horizontal, reverse) in new[]
        {
            (new Vector3(-o, 0, -o), -o, columns, true, false),
            (new Vector3(east, 0, -o), east, rows, false, false),
            (new Vector3(east, 0, north), north, columns, true, true),
            (new Vector3(-o, 0, north), -o, rows, false, true),
        })
        {
            ring.Add(corner);
            var links = LinkJunctions(count);
            if (reverse) links.Reverse();
            foreach (var k in links)
            {
                var along = k * CityLayout.BlockPitch;
                var onRing = horizontal ? new Vector3(along, 0, side) : new Vector3(side, 0, along);
                ring.Add(onRing);
                var edge = horizontal ? new Vector3(along, 0, side < 0 ? 0 : rows * CityLayout.BlockPitch) : new Vector3(side < 0 ? 0 : columns * CityLayout.BlockPitch, 0, along);
                AddRoad(onRing, edge, CityLayout.RoadWidth, false, roads, lanes);
            }
        }
        for (var i = 0; i < ring.Count; i++) AddRoad(ring[i], ring[(i + 1) % ring.Count], CityLayout.HighwayWidth, true, roads, lanes);
    }

    /// <summary>The grid lines along one side that a link road leaves from: the middle one and every few either side of it, inside the corners.</summary>
    private static List<int> LinkJunctions(int blocks)
    {
        var links = new List<int>();
        for (var k = blocks / 2 % CityLayout.LinkSpacing; k < blocks; k += CityLayout.LinkSpacing)
        {
            if (k > 0) links.Add(k);
        }
        return links;
    }

    /// <summary>
    /// Adds a road and its lanes: traffic keeps right, so each direction's lanes lie to the right of its travel. Lanes
    /// stop short of the crossing at a street junction and of the ring's edge where roads meet on the ring.
    /// </summary>
    private static void AddRoad(Vector3 a, Vector3 b, float width, bool highway, List<RoadSegment> roads, List<Lane> lanes)
    {
        var index = roads.Count;
        roads.Add(new RoadSegment(a, b, width, highway));
        var along = Vector3.Normalize(b - a);
        var right = new Vector3(along.Z, 0, -along.X);
        var fromA = along * Setback(a);
        var fromB = along * Setback(b);
        for (var k = 0; k < CityLayout.LanesPerDirection; k++)
        {
            var offset = right * ((k + 0.5f) * CityLayout.LaneWidth);
            lanes.Add(new Lane(a + offset + fromA, b + offset - fromB, index, highway));
            lanes.Add(new Lane(b - offset - fromB, a - offset + fromA, index, highway));
        }
    }

    /// <summary>How far short of <paramref name="end"/> lanes arriving there stop and lanes leaving it start, metres.</summary>
    private static float Setback(Vector3 end) => CityLayout.IsJunction(end) ? JunctionSetback : RingSetback;

    private static Vector3 Junction(int i, int j) => new(i * CityLayout.BlockPitch, 0, j * CityLayout.BlockPitch);

    private static Block ChooseBlock(int column, int row, int columns, int rows, Random random)
    {
        var centre = new Vector3((column + 0.5f) * CityLayout.BlockPitch, 0, (row + 0.5f) * CityLayout.BlockPitch);
        var size = CityLayout.BlockPitch - CityLayout.RoadWidth - 2 * CityLayout.SidewalkWidth;
        var district = DistrictOf(column, row, columns, rows);
        var (quarterColumn, quarterRow) = LandmarkQuarter(columns, rows);
        foreach (var (landmark, c, r) in LandmarkBlocks)
        {
            if (quarterColumn + c == column && quarterRow + r == row) return new Block(column, row, centre, size, BlockKind.Landmark, landmark) { district = district };
        }
        // The city park lies west of downtown with its pond in the middle; a big city gives it the blocks round the pond too.
        var pondColumn = columns / 2 - Math.Max(2, columns / 4);
        var parkReach = columns / 20;
        var pond = column == pondColumn && row == rows / 2;
        var cityPark = Math.Abs(column - pondColumn) <= parkReach && Math.Abs(row - rows / 2) <= parkReach;
        var parkChance = district == District.Downtown ? 0.06 : district == District.Industrial ? 0.02 : 0.12;
        var kind = cityPark || random.NextDouble() < parkChance ? BlockKind.Park : BlockKind.Buildings;
        return new Block(column, row, centre, size, kind) { district = district, pond = pond };
    }

    /// <summary>Downtown round the centre, midtown round that, warehouses along the east edge, houses everywhere else.</summary>
    public static District DistrictOf(int column, int row, int columns, int rows)
    {
        // The industrial strip is a sixth of the city's width, at least one block.
        if (column >= columns - Math.Max(1, columns / 6)) return District.Industrial;
        var fromCentre = Math.Max(Math.Abs(column - columns / 2), Math.Abs(row - rows / 2));
        if (fromCentre <= DowntownReach(columns)) return District.Downtown;
        return fromCentre <= columns / 4 ? District.Midtown : District.Residential;
    }

    /// <summary>Splits a block into lots by its district: towers and mid-rise blocks round a courtyard, rows of houses, or a few big sheds.</summary>
    private static void AddBuildings(Block block, Random random, List<Building> buildings)
    {
        var (lots, style) = block.district switch
        {
            District.Downtown => (3, BuildingStyle.Tower),
            District.Residential => (4, BuildingStyle.House),
            District.Industrial => (2, BuildingStyle.Warehouse),
            _ => (3, BuildingStyle.Block),
        };
        var lot = block.size / lots;
        for (var x = 0; x < lots; x++)
        {
            for (var z = 0; z < lots; z++)
            {
                // Towers and blocks leave a courtyard; houses keep back gardens in the middle.
                if (lots == 3 && x == 1 && z == 1) continue;
                if (lots == 4 && x is 1 or 2 && z is 1 or 2) continue;
                var centre = block.centre + new Vector3((x - (lots - 1) / 2f) * lot, 0, (z - (lots - 1) / 2f) * lot);
                var fill = style == BuildingStyle.House ? 0.55f : 0.7f;
                var footprint = new Vector2(lot * (fill + 0.25f * (float)random.NextDouble()), lot * (fill + 0.25f * (float)random.NextDouble()));
                var spread = (float)random.NextDouble();
                var height = style switch
                {
                    BuildingStyle.Tower => 45f + spread * spread * 75f,
                    BuildingStyle.House => 5.5f + spread * 3f,
                    BuildingStyle.Warehouse => 9f + spread * 5f,
                    _ => 12f + spread * spread * 26f,
                };
                var palette = style switch
                {
                    BuildingStyle.Tower => Towers,
                    BuildingStyle.House => Houses,
                    BuildingStyle.Warehouse => Sheds,
                    _ => Facades,
                };
                buildings.Add(new Building(centre, footprint, height, palette[random.Next(palette.Length)], style));
            }
        }
    }

    private static void AddPark(Block block, Random random, List<Vector3> trees, bool pond)
    {
        for (var i = 0; i < 14; i++)
        {
            var offset = new Vector3(((float)random.NextDouble() - 0.5f) * block.size * 0.9f, 0, ((float)random.NextDouble() - 0.5f) * block.size * 0.9f);
            // Keep the pond and the paths clear.
            if (pond && offset.Length() < block.size * 0.3f) continue;
            trees.Add(block.centre + offset);
        }
    }

    /// <summary>The landmark's door: on the block's south kerb, facing the street.</summary>
    private static Placement Kerbside(Block block) =>
        new(block.centre + new Vector3(0, 0, -block.size / 2 - CityLayout.SidewalkWidth / 2), 180f);

    /// <summary>
    /// The stunt course runs round the park's edge, a ramp on each of three sides: east along the south side, north
    /// along the east side, west along the north side to the finish. Each ramp is low enough that a car flat out from
    /// its run-up lands well before the next corner, so the corners, not the jumps, are what the driver slows for.
    /// </summary>
    private static void AddStuntRamps(Block park, List<Ramp> ramps, Dictionary<Landmark, Placement> landmarks)
    {
        var half = park.size / 2;
        var lane = half - 8f;
        landmarks[Landmark.StuntStart] = new Placement(park.centre + new Vector3(3f - half, 0, -lane), 90f);
        ramps.Add(new Ramp(new Placement(park.centre + new Vector3(-half * 0.4f, 0, -lane), 90f), 8f, 5f, 1.2f));
        ramps.Add(new Ramp(new Placement(park.centre + new Vector3(lane, 0, -half * 0.3f), 0f), 8f, 5f, 1.4f));
        ramps.Add(new Ramp(new Placement(park.centre + new Vector3(half * 0.4f, 0, lane), 270f), 8f, 5f, 1.6f));
        landmarks[Landmark.StuntFinish] = new Placement(park.centre + new Vector3(-lane, 0, lane), 270f);
    }

    /// <summary>The checkpost east of the south side's middle link, the chase's start west of it, and a jump in the westbound lanes near the south-west corner.</summary>
    private static void AddHighwayStops(int columns, List<Ramp> ramps, Dictionary<Landmark, Placement> landmarks)
    {
        var middle = columns / 2 * CityLayout.BlockPitch;
        landmarks[Landmark.Checkpost] = new Placement(new Vector3(middle + 90f, 0, CityLayout.HighwayZ), 90f);
        landmarks[Landmark.ChaseStart] = new Placement(new Vector3(middle - 60f, 0, CityLayout.HighwayZ - CityLayout.LaneWidth), 90f);
        ramps.Add(new Ramp(new Placement(new Vector3(-CityLayout.HighwayOffset + 60f, 0, CityLayout.HighwayZ + CityLayout.LaneWidth), 90f), 14f, 6f, 3.5f));
    }

    /// <summary>One spot on the west sidewalk of every landmark-free block, facing north along the street.</summary>
    private static List<Placement> ParkingSpots(List<Block> blocks)
    {
        var spots = new List<Placement>();
        foreach (var block in blocks)
        {
            if (block.kind == BlockKind.Landmark) continue;
            // On the sidewalk, clear of the outer lane.
            var kerb = block.centre.X - CityLayout.BlockPitch / 2 + CityLayout.RoadWidth / 2 + 1.2f;
            spots.Add(new Placement(new Vector3(kerb, 0, block.centre.Z), 0));
        }
        return spots;
    }
}

using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

/// <summary>Lays out the city from a seed. Landmarks sit in fixed blocks so missions keep their routes; the seed varies the rest.</summary>
public static class CityGenerator
{
    public const int DefaultColumns = 13;
    public const int DefaultRows = 13;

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

    private static readonly Color[] Facades =
    [
        new(0.78f, 0.74f, 0.68f), new(0.62f, 0.66f, 0.72f), new(0.85f, 0.8f, 0.7f), new(0.55f, 0.52f, 0.5f),
        new(0.72f, 0.58f, 0.48f), new(0.6f, 0.7f, 0.78f), new(0.9f, 0.88f, 0.84f), new(0.48f, 0.55f, 0.6f),
    ];

    public static CityLayout Generate(int seed, int columns = DefaultColumns, int rows = DefaultRows)
    {
        if (columns < 6 || rows < 6) throw new ArgumentOutOfRangeException(nameof(columns), "the city needs at least 6 x 6 blocks");
        var random = new Random(seed);
        var roads = new List<RoadSegment>();
        var lanes = new List<Lane>();
        var junctions = new List<Vector3>();
        AddStreetGrid(columns, rows, roads, lanes, junctions);
        AddHighway(columns, roads, lanes);

        var landmarks = new Dictionary<Landmark, Placement>();
        var blocks = new List<Block>();
        var buildings = new List<Building>();
        var trees = new List<Vector3>();
        var ramps = new List<Ramp>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var block = ChooseBlock(column, row, random);
                blocks.Add(block);
                switch (block.kind)
                {
                    case BlockKind.Buildings: AddBuildings(block, random, buildings); break;
                    case BlockKind.Park: AddPark(block, random, trees); break;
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
        // The link from the grid's south edge down to the highway.
        AddRoad(new Vector3(columns / 2 * CityLayout.BlockPitch, 0, CityLayout.HighwayZ), Junction(columns / 2, 0), CityLayout.RoadWidth, false, roads, lanes);
    }

    private static void AddHighway(int columns, List<RoadSegment> roads, List<Lane> lanes)
    {
        var west = new Vector3(-200, 0, CityLayout.HighwayZ);
        var east = new Vector3(columns * CityLayout.BlockPitch + 200, 0, CityLayout.HighwayZ);
        AddRoad(west, east, CityLayout.HighwayWidth, true, roads, lanes);
    }

    /// <summary>Adds a road and its lanes: traffic keeps right, so each direction's lanes lie to the right of its travel.</summary>
    private static void AddRoad(Vector3 a, Vector3 b, float width, bool highway, List<RoadSegment> roads, List<Lane> lanes)
    {
        var index = roads.Count;
        roads.Add(new RoadSegment(a, b, width, highway));
        var along = Vector3.Normalize(b - a);
        var right = new Vector3(along.Z, 0, -along.X);
        var setback = along * (CityLayout.RoadWidth / 2 + 2f);
        for (var k = 0; k < CityLayout.LanesPerDirection; k++)
        {
            var offset = right * ((k + 0.5f) * CityLayout.LaneWidth);
            lanes.Add(new Lane(a + offset + setback, b + offset - setback, index, highway));
            lanes.Add(new Lane(b - offset - setback, a - offset + setback, index, highway));
        }
    }

    private static Vector3 Junction(int i, int j) => new(i * CityLayout.BlockPitch, 0, j * CityLayout.BlockPitch);

    private static Block ChooseBlock(int column, int row, Random random)
    {
        var centre = new Vector3((column + 0.5f) * CityLayout.BlockPitch, 0, (row + 0.5f) * CityLayout.BlockPitch);
        var size = CityLayout.BlockPitch - CityLayout.RoadWidth - 2 * CityLayout.SidewalkWidth;
        foreach (var (landmark, c, r) in LandmarkBlocks)
        {
            if (c == column && r == row) return new Block(column, row, centre, size, BlockKind.Landmark, landmark);
        }
        var kind = random.NextDouble() < 0.15 ? BlockKind.Park : BlockKind.Buildings;
        return new Block(column, row, centre, size, kind);
    }

    /// <summary>Splits a block into a 3 x 3 grid of lots, leaving a courtyard in the middle, each with a tower of seeded height.</summary>
    private static void AddBuildings(Block block, Random random, List<Building> buildings)
    {
        const int lots = 3;
        var lot = block.size / lots;
        for (var x = 0; x < lots; x++)
        {
            for (var z = 0; z < lots; z++)
            {
                if (x == 1 && z == 1) continue;
                var centre = block.centre + new Vector3((x - 1) * lot, 0, (z - 1) * lot);
                var footprint = new Vector2(lot * (0.7f + 0.25f * (float)random.NextDouble()), lot * (0.7f + 0.25f * (float)random.NextDouble()));
                var height = 8f + MathF.Pow((float)random.NextDouble(), 2) * 52f;
                buildings.Add(new Building(centre, footprint, height, Facades[random.Next(Facades.Length)]));
            }
        }
    }

    private static void AddPark(Block block, Random random, List<Vector3> trees)
    {
        for (var i = 0; i < 14; i++)
        {
            var offset = new Vector3(((float)random.NextDouble() - 0.5f) * block.size * 0.9f, 0, ((float)random.NextDouble() - 0.5f) * block.size * 0.9f);
            trees.Add(block.centre + offset);
        }
    }

    /// <summary>The landmark's door: on the block's south kerb, facing the street.</summary>
    private static Placement Kerbside(Block block) =>
        new(block.centre + new Vector3(0, 0, -block.size / 2 - CityLayout.SidewalkWidth / 2), 180f);

    private static void AddStuntRamps(Block park, List<Ramp> ramps, Dictionary<Landmark, Placement> landmarks)
    {
        var start = park.centre + new Vector3(-park.size * 0.4f, 0, -park.size * 0.35f);
        landmarks[Landmark.StuntStart] = new Placement(start, 0);
        for (var i = 0; i < 3; i++)
        {
            ramps.Add(new Ramp(new Placement(start + new Vector3(i * 12f, 0, 12f + i * 6f), 20f * i), 10f, 5f, 2f + i));
        }
        landmarks[Landmark.StuntFinish] = new Placement(park.centre + new Vector3(park.size * 0.35f, 0, park.size * 0.35f), 45f);
    }

    private static void AddHighwayStops(int columns, List<Ramp> ramps, Dictionary<Landmark, Placement> landmarks)
    {
        var middle = columns * CityLayout.BlockPitch / 2;
        landmarks[Landmark.Checkpost] = new Placement(new Vector3(middle + 90f, 0, CityLayout.HighwayZ), 90f);
        landmarks[Landmark.ChaseStart] = new Placement(new Vector3(middle - 60f, 0, CityLayout.HighwayZ - CityLayout.LaneWidth), 90f);
        ramps.Add(new Ramp(new Placement(new Vector3(-150f, 0, CityLayout.HighwayZ + CityLayout.LaneWidth), 90f), 14f, 6f, 3.5f));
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

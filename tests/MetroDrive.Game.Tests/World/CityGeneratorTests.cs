/*
 * Checks the rules a generated city keeps for its buildings, landmarks, districts, lanes and
 * highway ring. The tests share one city of seed 1 and generate others where they compare seeds or
 * sizes. Placement is checked straight from the layout, while the traffic tests feed its lanes,
 * junctions and ring joins to a TrafficNetwork and the driving test builds a LaneGraph. OnGrid
 * tells lanes ending at street junctions from those ending at the ring.
 */
using System.Numerics;
using MetroDrive.Game.World;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Game.Tests.World;

public sealed class CityGeneratorTests
{
    /// <summary>
    /// Shared by the tests, which read it and must not change it.
    /// </summary>
    private static readonly CityLayout City = CityGenerator.Generate(seed: 1);

    [Fact]
    public void TheSameSeedGivesTheSameCityAndAnotherSeedAnother()
    {
        var again = CityGenerator.Generate(seed: 1);
        Assert.Equal(City.buildings, again.buildings);
        Assert.Equal(City.landmarks, again.landmarks);
        Assert.NotEqual(City.buildings, CityGenerator.Generate(seed: 2).buildings);
        // Landmarks must match across seeds although buildings differ, so the seed may vary the
        // city around them but not move them.
        Assert.Equal(City.landmarks, CityGenerator.Generate(seed: 2).landmarks);
    }

    [Fact]
    public void EveryLandmarkExists()
    {
        foreach (var landmark in Enum.GetValues<Landmark>()) Assert.True(City.landmarks.ContainsKey(landmark), landmark.ToString());
    }

    [Fact]
    public void BuildingsStayOffTheStreetsAndSidewalks()
    {
        // The distance from a street's centre line to the outer edge of its sidewalk.
        const float clear = CityLayout.RoadWidth / 2 + CityLayout.SidewalkWidth;
        foreach (var building in City.buildings)
        {
            // The footprint is two-dimensional, so its Y is the building's extent along world Z.
            foreach (var (centre, half) in new[] { (building.centre.X, building.footprint.X / 2), (building.centre.Z, building.footprint.Y / 2) })
            {
                // Streets lie on multiples of BlockPitch, so rounding finds the nearest: a centre
                // at 2.4 pitches is measured from the street at 2. Taking off half the footprint
                // then gives the distance to the facing wall.
                var street = MathF.Round(centre / CityLayout.BlockPitch) * CityLayout.BlockPitch;
                var nearestEdge = MathF.Abs(centre - street) - half;
                Assert.True(nearestEdge >= clear - 0.01f, $"building at {building.centre} reaches into a street");
            }
        }
    }

    [Fact]
    public void TrafficKeepsRight()
    {
        foreach (var lane in City.lanes)
        {
            var road = City.roads[lane.road];
            var roadDirection = road.direction;
            // Turns the heading a quarter clockwise seen from above: driving along +Z (0, 0, 1)
            // gives right as +X (1, 0, 0).
            var right = new Vector3(lane.direction.Z, 0, -lane.direction.X);
            // Goes from the middle of the road to the middle of the lane; the dot product with
            // right ignores whatever part of it runs along the road.
            var offset = (lane.start + lane.end) / 2 - (road.start + road.end) / 2;
            Assert.True(Vector3.Dot(offset, right) > 0, $"lane {lane} is on the left of its road");
            // A lane may run either way along its road, so the sign is dropped and just
            // parallelism is checked.
            Assert.True(MathF.Abs(Vector3.Dot(lane.direction, roadDirection)) > 0.99f);
        }
    }

    [Fact]
    public void ParkedVehiclesWaitOnTheSidewalkClearOfEveryLane()
    {
        Assert.NotEmpty(City.parkingSpots);
        foreach (var spot in City.parkingSpots)
        {
            var street = MathF.Round(spot.position.X / CityLayout.BlockPitch) * CityLayout.BlockPitch;
            // The offset is signed, so a spot must lie on the +X side of its nearest street,
            // between the kerb and the sidewalk's outer edge.
            Assert.InRange(spot.position.X - street, CityLayout.RoadWidth / 2, CityLayout.RoadWidth / 2 + CityLayout.SidewalkWidth);
        }
    }

    /// <summary>
    /// Both sizes expect the same districts at matching places: block (24, 13) of 26 and block (12,
    /// 6) of 13 are both Industrial, so the split must scale with the grid.
    /// </summary>
    [Theory]
    [InlineData(26, 13, 13, District.Downtown)]
    [InlineData(26, 13, 19, District.Midtown)]
    [InlineData(26, 2, 2, District.Residential)]
    [InlineData(26, 24, 13, District.Industrial)]
    [InlineData(13, 6, 6, District.Downtown)]
    [InlineData(13, 6, 9, District.Midtown)]
    [InlineData(13, 1, 1, District.Residential)]
    [InlineData(13, 12, 6, District.Industrial)]
    public void Blocks_lie_in_districts_by_place(int size, int column, int row, District district) =>
        Assert.Equal(district, CityGenerator.DistrictOf(column, row, size, size));

    [Theory]
    [InlineData(District.Downtown, BuildingStyle.Tower, 45f, 120f)]
    [InlineData(District.Midtown, BuildingStyle.Block, 12f, 38f)]
    [InlineData(District.Residential, BuildingStyle.House, 5.5f, 8.5f)]
    [InlineData(District.Industrial, BuildingStyle.Warehouse, 9f, 14f)]
    public void Each_district_builds_its_own_kind(District district, BuildingStyle style, float lowest, float highest)
    {
        // Park and landmark blocks are left out, since the style and height ranges are expected of
        // building blocks alone.
        var blocks = City.blocks.Where(b => b.district == district && b.kind == BlockKind.Buildings).ToList();
        Assert.NotEmpty(blocks);
        // A building belongs to a block when its centre lies inside the block's square. The
        // NotEmpty checks matter because Assert.All passes on an empty list.
        var inside = City.buildings.Where(b => blocks.Any(block => MathF.Abs(b.centre.X - block.centre.X) < block.size / 2 && MathF.Abs(b.centre.Z - block.centre.Z) < block.size / 2)).ToList();
        Assert.NotEmpty(inside);
        Assert.All(inside, b => Assert.Equal(style, b.style));
        Assert.All(inside, b => Assert.InRange(b.height, lowest, highest));
    }

    [Fact]
    public void The_city_has_one_park_with_a_pond_and_grows_to_two_kilometres_a_side()
    {
        Assert.Single(City.blocks, b => b.pond && b.kind == BlockKind.Park);
        var large = CityGenerator.Generate(seed: 1, columns: 26, rows: 26);
        Assert.Single(large.blocks, b => b.pond && b.kind == BlockKind.Park);
        // The Y of gridSize is the extent along world Z.
        Assert.True(large.gridSize.X >= 2000f && large.gridSize.Y >= 2000f);
        Assert.Contains(large.blocks, b => b.district == District.Downtown);
    }

    [Fact]
    public void The_highway_rings_the_grid_and_its_lanes_lead_on_but_never_straight_back()
    {
        var ring = City.roads.Where(r => r.highway).SelectMany(r => new[] { r.start, r.end }).ToList();
        // The grid starts at 0 on both axes, so the ring must reach below 0 here and beyond
        // gridSize on the other two sides.
        Assert.True(ring.Min(p => p.X) < 0 && ring.Min(p => p.Z) < 0, "the ring passes south-west of the grid");
        Assert.True(ring.Max(p => p.X) > City.gridSize.X && ring.Max(p => p.Z) > City.gridSize.Y, "and north-east of it");
        // Where roads meet on the ring the traffic crosses a junction without lights, on to lanes that start there.
        var traffic = new TrafficNetwork(City.lanes.Select(l => new TrafficLane(l.start, l.end)).ToList(), City.junctions, null, City.ringJoins);
        for (var lane = 0; lane < traffic.laneCount; lane++)
        {
            // Skips street lanes that end at a street junction, which leaves the highway lanes and
            // the link lanes that run up to the ring.
            if (!City.lanes[lane].highway && OnGrid(City.lanes[lane].end)) continue;
            var junction = traffic.EndJunction(lane);
            Assert.True(junction >= 0 && !traffic.IsSignalled(junction), $"{City.lanes[lane]} ends at no junction without lights");
            var onward = traffic.Successors(lane).ToArray();
            Assert.NotEmpty(onward);
            // With unit directions, -1 is a full reversal and 0 a right-angle turn, so the bound
            // of -0.9 admits turns and bars the way back.
            Assert.All(onward, o => Assert.True(Vector3.Dot(City.lanes[o].direction, City.lanes[lane].direction) > -0.9f, $"{City.lanes[lane]} leads straight back onto {City.lanes[o]}"));
        }
    }

    [Fact]
    public void Traffic_on_the_ring_has_the_way_and_the_link_roads_give_way_to_it()
    {
        var traffic = new TrafficNetwork(City.lanes.Select(l => new TrafficLane(l.start, l.end)).ToList(), City.junctions, null, City.ringJoins);
        for (var lane = 0; lane < traffic.laneCount; lane++)
        {
            // A link lane belongs to no highway yet ends away from the street junctions. Comparing
            // for equality checks both sides: links must give way and the remaining lanes must
            // not.
            var link = !City.lanes[lane].highway && !OnGrid(City.lanes[lane].end);
            Assert.True(link == traffic.GivesWay(lane), $"{City.lanes[lane]} gives way: {traffic.GivesWay(lane)}");
        }
    }

    [Fact]
    public void Every_lane_stops_short_of_the_ring_so_cars_stand_clear_of_its_rails()
    {
        var ringEdge = CityLayout.HighwayWidth / 2;
        foreach (var lane in City.lanes)
        {
            foreach (var join in City.ringJoins)
            {
                var offset = new Vector2(lane.end.X - join.X, lane.end.Z - join.Z);
                // Negative while the lane still has the join ahead of it: a lane heading +X that
                // ends 12 m west of the join gives -12.
                var along = Vector2.Dot(offset, new Vector2(lane.direction.X, lane.direction.Z));
                // Joins 20 m or more from the lane's end are ignored, as the lane does not end at
                // them.
                if (offset.Length() < 20f) Assert.True(along < -ringEdge, $"{lane} ends {along} m from where roads meet at {join}");
            }
        }
    }

    [Fact]
    public void The_link_roads_take_a_driver_from_the_hospital_onto_the_ring_and_back()
    {
        var graph = new LaneGraph(City);
        var points = new List<Vector3>();
        var hospital = City[Landmark.Hospital];
        // Lies 150 units past the checkpost along +X and one lane width towards -Z, a goal the
        // route is expected to reach by way of the ring.
        var beyondCheckpost = City[Landmark.Checkpost].position + new Vector3(150f, 0, -CityLayout.LaneWidth);
        Assert.True(graph.Route(hospital.position, hospital.forward, beyondCheckpost, points));
        Assert.Contains(points, new HighwayArea(City).Contains);
        Assert.True(graph.Route(beyondCheckpost, Vector3.UnitX, hospital.position, points));
        // Adds up the gaps between consecutive points; the range rejects both a degenerate route
        // and a huge detour.
        var length = points.Zip(points.Skip(1), Vector3.Distance).Sum();
        Assert.InRange(length, 200f, 2000f);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(26)]
    public void The_landmark_quarter_keeps_its_shape_at_every_size_and_lies_south_of_downtown(int size)
    {
        // The default size reuses the shared city instead of generating it again.
        var city = size == CityGenerator.DefaultColumns ? City : CityGenerator.Generate(seed: 1, columns: size, rows: size);
        var small = CityGenerator.Generate(seed: 1, columns: 13, rows: 13);
        var start = city[Landmark.PlayerStart].position;
        foreach (var landmark in new[] { Landmark.Garage, Landmark.StuntStart, Landmark.TaxiPickup, Landmark.FuelStation, Landmark.TaxiDropoff, Landmark.PizzaShop, Landmark.Hospital })
        {
            // Compared relative to the player's start, so the quarter may shift as a whole with
            // the grid size but may not change shape.
            Assert.Equal(small[landmark].position - small[Landmark.PlayerStart].position, city[landmark].position - start);
        }
        var downtown = city.blocks.Where(b => b.district == District.Downtown).ToList();
        // South is smaller Z, so the start must lie below even the lowest downtown block centre.
        Assert.True(start.Z < downtown.Min(b => b.centre.Z), "the start lies south of downtown");
        Assert.DoesNotContain(city.blocks, b => b.kind == BlockKind.Landmark && b.district == District.Downtown);
    }

    /// <summary>Near a street junction: where lanes end at a junction the traffic knows.</summary>
    private static bool OnGrid(Vector3 p) =>
        City.junctions.Any(j => MathF.Abs(j.X - p.X) < 10f && MathF.Abs(j.Z - p.Z) < 10f);

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

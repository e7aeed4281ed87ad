/*
 * Probes HighwayArea.Contains with named points on, beside and away from the highway of one
 * generated city.
 */
using System.Numerics;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.World;

public sealed class HighwayAreaTests
{
    private static readonly CityLayout City = CityGenerator.Generate(seed: 1);
    private static readonly HighwayArea Area = new(City);

    /// <summary>
    /// The two rail rows bracket the edge: half the width plus 0.5 is still inside, plus 1 is
    /// outside.
    /// </summary>
    public static TheoryData<string, float, float, bool> Points => new()
    {
        { "on the highway's middle", 300f, CityLayout.HighwayZ, true },
        { "in its outer lane, up high", 300f, CityLayout.HighwayZ - CityLayout.LaneWidth * 1.5f, true },
        { "just inside the rail", 300f, CityLayout.HighwayZ + CityLayout.HighwayWidth / 2 + 0.5f, true },
        { "just beyond the rail", 300f, CityLayout.HighwayZ + CityLayout.HighwayWidth / 2 + 1f, false },
        { "on the link road above it", City.columns / 2 * CityLayout.BlockPitch, CityLayout.HighwayZ / 2, false },
        { "on a city street", 200f, 160f, false },
    };

    /// <summary>
    /// A label ending in "up high" lifts the point to a height of 9, so the text of that row is
    /// part of its data. It shows that height does not take a point out of the area.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void KnowsTheGroundBetweenTheRails(string where, float x, float z, bool expected) =>
        Assert.True(Area.Contains(new Vector3(x, where.EndsWith("up high", StringComparison.Ordinal) ? 9f : 0f, z)) == expected, where);
}

/*
 * Checks the table of settings that `QualityProfile.For` returns for a quality level. One test
 * compares exact values and the other compares levels with each other, so numbers can be tuned as
 * long as the order holds.
 */
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Engine.Tests.Rendering;

public sealed class QualityProfileTests
{
    /// <summary>
    /// Levels outside 0 to 2 take the nearest valid profile: -3 gives that of 0, and 9 that of 2.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 0, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(1, 1, 1024, false)]
    [InlineData(2, 2, 2048, true)]
    [InlineData(9, 2, 2048, true)]
    public void Each_level_buys_its_shadows_and_anti_aliasing(int level, int cascades, int mapSize, bool antiAliasing)
    {
        var profile = QualityProfile.For(level);
        Assert.Equal((cascades, antiAliasing), (profile.shadowCascades, profile.antiAliasing));
        // Without cascades there is no shadow map to compare, so the 0 in those rows is not
        // checked.
        if (cascades > 0) Assert.Equal(mapSize, profile.shadowMapSize);
        Assert.Equal(cascades, profile.shadowRadii.Length);
    }

    [Fact]
    public void Higher_levels_draw_farther_with_wider_filters_and_sharper_near_shadows()
    {
        var (fast, normal, best) = (QualityProfile.For(0), QualityProfile.For(1), QualityProfile.For(2));
        Assert.True(fast.drawDistance < normal.drawDistance && normal.drawDistance < best.drawDistance);
        Assert.True(fast.layerDistanceScale < normal.layerDistanceScale && normal.layerDistanceScale < best.layerDistanceScale);
        Assert.True(best.shadowFilterTaps > normal.shadowFilterTaps);
        // Radius divided by map size measures the ground that one texel covers, so the smaller
        // ratio is the sharper shadow.
        Assert.True(best.shadowRadii[0] / best.shadowMapSize < normal.shadowRadii[0] / normal.shadowMapSize);
        Assert.True(best.shadowRadii[1] > normal.shadowRadii[0], "the second cascade reaches past the first level's only one");
    }
}

/*
 * Covers the conversions between the float Color and the byte Color32, and the arithmetic on
 * Color. The conversions are implicit or cast operators, so the tests trigger them by assigning
 * one type to the other. Most checks use whole-value equality, which takes in alpha as well.
 */
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tests.Mathematics;

public sealed class ColorTests
{
    /// <summary>
    /// Channels are clamped to 0..1, scaled by 255 and rounded: 0.5 gives 127.5 and so 128, while
    /// 0.998 gives 254.49 and so 254. NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f, 1f, 0, 128, 255, 255)]
    [InlineData(-1f, 2f, float.NaN, 0.2f, 0, 255, 0, 51)]
    [InlineData(0.001f, 0.998f, 0.5019608f, 0f, 0, 254, 128, 0)]
    public void Color_to_Color32_clamps_and_rounds(float r, float g, float b, float a, byte er, byte eg, byte eb, byte ea)
    {
        Color32 c = new Color(r, g, b, a);
        Assert.Equal(new Color32(er, eg, eb, ea), c);
    }

    [Fact]
    public void Color32_to_Color_divides_by_255()
    {
        Color c = new Color32(255, 0, 51, 128);
        Assert.Equal(1f, c.r);
        Assert.Equal(0f, c.g);
        Assert.Equal(0.2f, c.b, 6);
        Assert.Equal(128f / 255f, c.a, 6);
    }

    /// <summary>
    /// Rounding on the way back is what makes this hold, since i / 255f · 255f may land just below
    /// i and truncation would then lose one.
    /// </summary>
    [Fact]
    public void Every_byte_survives_a_round_trip()
    {
        for (int i = 0; i < 256; i++)
        {
            var b = (byte)i;
            Color32 back = (Color)new Color32(b, b, b, b);
            Assert.Equal(new Color32(b, b, b, b), back);
        }
    }

    [Fact]
    public void Lerp_blends_every_channel_and_clamps_t()
    {
        var from = new Color(0f, 0f, 0f, 0f);
        var to = new Color(1f, 0.5f, 0.2f, 1f);
        Assert.Equal(new Color(0.5f, 0.25f, 0.1f, 0.5f), Color.Lerp(from, to, 0.5f));
        Assert.Equal(to, Color.Lerp(from, to, 3f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
    }

    /// <summary>
    /// Sums and products are not clamped, so doubling a blue of 1 gives 2.
    /// </summary>
    [Fact]
    public void Operators_work_channel_wise_and_WithAlpha_keeps_the_rest()
    {
        var c = new Color(0.5f, 0.25f, 1f, 0.5f);
        Assert.Equal(new Color(1f, 0.5f, 2f, 1f), c * 2f);
        Assert.Equal(c * 2f, 2f * c);
        Assert.Equal(new Color(0.25f, 0.0625f, 1f, 0.25f), c * c);
        Assert.Equal(new Color(1f, 0.5f, 2f, 1f), c + c);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.9f), c.WithAlpha(0.9f));
    }

    [Fact]
    public void Named_colours_are_opaque_except_clear()
    {
        Color[] opaque = [Color.white, Color.black, Color.red, Color.green, Color.blue, Color.yellow, Color.cyan, Color.magenta, Color.gray];
        Assert.All(opaque, c => Assert.Equal(1f, c.a));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), Color.clear);
        // The constructor with three arguments must set alpha to 1 for this to match.
        Assert.Equal(new Color(1f, 1f, 0f), Color.yellow);
    }
}

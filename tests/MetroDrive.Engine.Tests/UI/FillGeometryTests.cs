/*
 * Checks the triangles an Image produces for partial fills, rounded corners, mirroring and sprite
 * mapping. The constructor centres one square image on the screen, Fill sets its fill properties,
 * and the tests build the draw list and measure it. Area and Bounds work together: area tells how
 * much is covered, bounds tell where. Expected positions are fractions of the square measured from
 * its top-left corner, with y growing downwards as on the screen.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class FillGeometryTests : IDisposable
{
    // 300 units square at 1280x720: 200 px a side, centred on the screen.
    private const float Side = 200f;
    private static readonly Vector2 Centre = new(640f, 360f);
    private static readonly Vector2 TopLeft = Centre - new Vector2(Side / 2f);

    private readonly UIFixture ui = new();
    private readonly Image image;

    public FillGeometryTests() => image = UIFixture.Box(ui.Canvas(), "fill", Vector2.Zero, new(300f, 300f));

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The last four numbers are the left, top, right and bottom of the strip. Vertical origin 0 is
    /// the lower edge, so 0.4 covers y from 0.6 to 1; origin 1 is the upper edge and covers 0 to
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, 0f, 0.6f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, 0f, 0f, 1f, 0.4f)]
    public void LinearFillCoversTheStripFromItsOrigin(FillMethod method, int origin, float amount, float left, float top,
        float right, float bottom)
    {
        Fill(method, origin, true, amount);
        var list = UIDrawList.Build();

        // An amount of 0.25 covers 0.25 × 200 × 200 = 10000 square pixels.
        Assert.Equal(amount * Side * Side, Area(list), 1);
        Bounds(list, out var min, out var max);
        LayoutTests.AssertNear(TopLeft + new Vector2(left, top) * Side, min);
        LayoutTests.AssertNear(TopLeft + new Vector2(right, bottom) * Side, max);
    }

    /// <summary>
    /// Only where the sweep stops on a diagonal or a midline does its share of the angle equal its
    /// share of the area. From an edge's middle, each 45 degrees about the centre cuts off a
    /// triangle of one eighth of the square; other angles give unequal shares.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.625f)]
    [InlineData(FillMethod.Radial360, 1f)]
    [InlineData(FillMethod.Radial180, 0.5f)]
    [InlineData(FillMethod.Radial180, 1f)]
    [InlineData(FillMethod.Radial90, 0.5f)]
    [InlineData(FillMethod.Radial90, 1f)]
    public void RadialFillAtDiagonalStepsCoversThatShareOfTheArea(FillMethod method, float amount)
    {
        // By symmetry the covered area is the same from all four origins and in both directions.
        for (var origin = 0; origin < 4; origin++)
        {
            foreach (var clockwise in new[] { true, false })
            {
                Fill(method, origin, clockwise, amount);
                Assert.Equal(amount * Side * Side, Area(UIDrawList.Build()), 1);
            }
        }
    }

    [Theory]
    // Radial360 from the bottom: a quarter turn clockwise covers the lower-left quarter, anticlockwise the lower-right.
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0f, 0.5f, 0.5f, 1f)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 0.5f, 0f, 1f, 0.5f)]
    // Radial180 from the bottom edge: half the sweep clockwise starts at the left.
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0f, 0f, 0.5f, 1f)]
    [InlineData(FillMethod.Radial180, 3, false, 0.5f, 0f, 0f, 1f, 0.5f)]
    // Radial90 from the lower-left corner, clockwise from straight up: the upper-left half triangle.
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0f, 0f, 1f, 1f)]
    public void RadialFillStartsAtItsOriginAndTurnsTheChosenWay(FillMethod method, int origin, bool clockwise, float amount,
        float left, float top, float right, float bottom)
    {
        Fill(method, origin, clockwise, amount);
        var list = UIDrawList.Build();

        // Area alone cannot tell a clockwise from an anticlockwise sweep, so the covered region's
        // place is checked.
        Bounds(list, out var min, out var max);
        LayoutTests.AssertNear(TopLeft + new Vector2(left, top) * Side, min);
        LayoutTests.AssertNear(TopLeft + new Vector2(right, bottom) * Side, max);
    }

    [Fact]
    public void RadialFillEndsOnTheRayAtItsAngle()
    {
        // A third of a turn clockwise from the bottom ends at 30 degrees above the leftward ray.
        Fill(FillMethod.Radial360, 0, true, 1f / 3f);
        var vertices = UIDrawList.Build().vertices;

        // 120 degrees from the bottom passes the left midpoint by 30, so the ray meets the left
        // edge 100 × tan 30° = 57.7 px above the centre, at y of about 302.3.
        var onEdge = new Vector2(TopLeft.X, Centre.Y - Side / 2f * MathF.Tan(MathF.PI / 6f));
        var found = false;
        foreach (var v in vertices) found |= Vector2.Distance(v.position, onEdge) < 0.01f;
        Assert.True(found, $"no vertex at {onEdge}");
        // In shares of the square, 0.125 is the triangle from the bottom midpoint to the corner.
        // The rest is a triangle with height 0.5 and a base running up the left edge for 0.5 +
        // 0.289. Together they make 0.322, not a third.
        Assert.Equal((0.125f + 0.5f * 0.5f * (0.5f + MathF.Tan(MathF.PI / 6f) * 0.5f)) * Side * Side, Area(UIDrawList.Build()), 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NothingFilledDrawsNothing(float amount)
    {
        Fill(FillMethod.Radial360, 0, true, amount);

        Assert.Equal(0, UIDrawList.Build().vertices.Length);
        // Negative and NaN amounts read back as 0, so neither reaches the geometry.
        Assert.Equal(0f, image.fillAmount);
    }

    [Fact]
    public void RoundedCornersTakeTheCornerAreaOff()
    {
        image.cornerRadius = 60f;
        // The 60-unit radius is 40 px at this screen's scale of 2/3.
        var radius = 40f;

        var area = Area(UIDrawList.Build());

        // Rounding removes four corner squares and gives back a full circle: 40000 - 0.858 × 1600
        // is about 38627. The tolerance of 80 allows for arcs built from straight pieces.
        Assert.Equal(Side * Side - (4f - MathF.PI) * radius * radius, area, Side * Side * 0.002f);
    }

    [Fact]
    public void TrianglesAreCounterClockwiseOnScreenEvenWhenMirrored()
    {
        // A negative x scale mirrors the shape, which by itself would reverse the turn of every
        // triangle.
        image.transform.localScale = new Vector3(-1f, 1f, 1f);
        Fill(FillMethod.Radial360, 1, false, 0.8f);
        var vertices = UIDrawList.Build().vertices;

        for (var i = 0; i < vertices.Length; i += 3)
        {
            // With y pointing down, a counter-clockwise triangle has a negative cross product;
            // zero lets triangles without area pass.
            Assert.True(Cross(vertices[i].position, vertices[i + 1].position, vertices[i + 2].position) <= 0f);
        }
    }

    [Fact]
    public void SpriteMapsOverTheShapeTopRowFirst()
    {
        var sprite = Sprite.Solid(4, 4, new Color32(255, 0, 0));
        image.sprite = sprite;
        image.color = new Color(1f, 1f, 1f, 0.5f);
        var list = UIDrawList.Build();

        var command = Assert.Single(list.commands.ToArray());
        Assert.Same(sprite, command.sprite);
        foreach (var v in list.vertices)
        {
            // The texture coordinate equals the position within the square, (0, 0) at the top left
            // and (1, 1) at the bottom right.
            LayoutTests.AssertNear((v.position - TopLeft) / Side, v.uv);
            // Vertices carry only the image's tint, with alpha 127.5 rounded to 128; the sprite's
            // red stays in the texture.
            Assert.Equal(new Color32(255, 255, 255, 128), v.color);
        }
    }

    /// <summary>
    /// The type must be Filled for the method, origin, direction and amount to shape the image.
    /// </summary>
    private void Fill(FillMethod method, int origin, bool clockwise, float amount)
    {
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
    }

    /// <summary>
    /// Gives twice the signed area of the triangle: positive when a, b, c turn clockwise on the
    /// screen, negative the other way.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        var ac = c - a;
        return ab.X * ac.Y - ab.Y * ac.X;
    }

    /// <summary>
    /// Sums the triangles, three vertices at a time, without regard to their turn. Overlapping
    /// triangles would count twice, so a match with the expected area also speaks against overlap.
    /// </summary>
    private static float Area(UIDrawList list)
    {
        var vertices = list.vertices;
        var area = 0f;
        for (var i = 0; i < vertices.Length; i += 3) area += MathF.Abs(Cross(vertices[i].position, vertices[i + 1].position, vertices[i + 2].position)) / 2f;
        return area;
    }

    /// <summary>
    /// Starts from inverted extremes so that the first vertex replaces both; with no vertices, min
    /// stays above max.
    /// </summary>
    private static void Bounds(UIDrawList list, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var v in list.vertices)
        {
            min = Vector2.Min(min, v.position);
            max = Vector2.Max(max, v.position);
        }
    }
}

/*
 * Checks how a Text component breaks its string into lines and what UIDrawList.Build emits for
 * them. The tests share one 200 by 100 unit Text on a fresh canvas: each sets a string or option,
 * then reads layoutLines for the line breaks or the built draw list for pixel position, angle and
 * colour. The expected pixels assume the fixture's 1280 by 720 window, where a unit is 2/3 px. The
 * allocation tests build before they start counting, so that only repeated work is measured.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class TextLayoutTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly Text text;

    // 200 x 100 units; with the fixed metrics a 20-unit font is 10 units a letter and 24 a line: 20 letters, 4 lines.
    public TextLayoutTests()
    {
        // Centred anchors and pivot with a zero offset keep the rectangle in the middle of the
        // screen, which the expected pixel positions rely on.
        text = UIFixture.Element(ui.Canvas(), "text", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 100f))
            .sceneObject.AddComponent<Text>();
        text.fontSize = 20f;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// A bar marks each line break, so an empty line leaves two bars together. "the quick brown
    /// fox" has 19 letters and fits in 20, but " jumps" would make 25. In the last case the first
    /// two lines are exactly 20 characters long, and 100 / 24 leaves room for four lines, so 32 to
    /// 35 are dropped.
    /// </summary>
    [Theory]
    [InlineData("short", "short")]
    [InlineData("the quick brown fox jumps", "the quick brown fox|jumps")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrst|uvwxyz")]
    [InlineData("one\ntwo", "one|two")]
    [InlineData("a\n\nb", "a||b")]
    [InlineData("1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 19 20 21 22 23 24 25 26 27 28 29 30 31 32 33 34 35",
        "1 2 3 4 5 6 7 8 9 10|11 12 13 14 15 16 17|18 19 20 21 22 23 24|25 26 27 28 29 30 31")]
    public void WrapsAtSpacesBreaksLongWordsAndTruncatesToTheHeight(string value, string lines)
    {
        text.text = value;

        Assert.Equal(lines, string.Join("|", text.layoutLines));
    }

    [Fact]
    public void WrappingNeverSplitsATextElement()
    {
        // Each emoji is two UTF-16 chars but takes one column. The first fills column 20, although
        // the line is then 21 chars long; a break counted in chars would cut the pair in half.
        text.text = new string('a', 19) + "😀😀";

        Assert.Equal(new[] { new string('a', 19) + "😀", "😀" }, text.layoutLines);
    }

    [Fact]
    public void OverflowModesKeepLongLinesAndExtraLines()
    {
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        // 26 letters need 260 units of width and five lines need 120 of height, so this text
        // exceeds both limits.
        text.text = "abcdefghijklmnopqrstuvwxyz\n2\n3\n4\n5";

        Assert.Equal(5, text.layoutLines.Count);
        Assert.Equal("abcdefghijklmnopqrstuvwxyz", text.layoutLines[0]);
    }

    // The rectangle spans x 573.3..706.7 and y 326.7..393.3 px; lines are 24 units (16 px) tall, "ab" is 20 units wide.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 573.33f, 326.67f)]
    [InlineData(TextAnchor.UpperCenter, 633.33f, 326.67f)]
    [InlineData(TextAnchor.MiddleRight, 693.33f, 352f)]
    [InlineData(TextAnchor.LowerCenter, 633.33f, 377.33f)]
    public void AlignmentPlacesTheLineInsideTheRectangle(TextAnchor alignment, float x, float y)
    {
        // The position is the line's top left corner. "ab" is 13.33 px wide, so centring starts it
        // at 640 - 6.67 = 633.33 and right alignment at 706.67 - 13.33 = 693.33; the middle row
        // starts at 360 - 8 = 352.
        text.alignment = alignment;
        text.text = "ab";

        var line = Assert.Single(UIDrawList.Build().textLines.ToArray());

        LayoutTests.AssertNear(new Vector2(x, y), line.position, 0.05f);
        Assert.Equal(20f * 2f / 3f, line.fontSize, 3);
        Assert.Equal("ab", line.text);
    }

    [Fact]
    public void AShadowIsDrawnFirstOffsetDownAndRightInItsColourFadedWithTheText()
    {
        text.text = "ab";
        text.color = new Color(1f, 1f, 1f, 0.5f);
        text.shadowColor = new Color(0f, 0f, 0f, 0.8f);
        text.shadowOffset = new Vector2(3f, -3f);

        var lines = UIDrawList.Build().textLines.ToArray();

        Assert.Equal(2, lines.Length);
        var (shadow, words) = (lines[0], lines[1]);
        Assert.Equal("ab", shadow.text);
        // 3 units are 2 px at this window's scale; y grows down the screen.
        LayoutTests.AssertNear(words.position + new Vector2(2f, 2f), shadow.position, 0.05f);
        // The two alphas multiply: 0.8 * 0.5 = 0.4, and 0.4 * 255 = 102.
        Assert.Equal(new Color32(0, 0, 0, 102), shadow.color);
    }

    [Fact]
    public void RotatedTextReportsItsScreenAngle()
    {
        text.text = "ab";
        text.transform.localEulerAngles = new Vector3(0f, 0f, 30f);

        var line = UIDrawList.Build().textLines[0];

        // Counter-clockwise in the UI is anticlockwise on screen: negative degrees in the draw list's clockwise terms.
        Assert.Equal(-30f, line.rotation, 3);
    }

    [Fact]
    public void BuildingAgainWithoutChangesAllocatesNothing()
    {
        text.text = "steady text";
        // Building twice before the count takes any first-time allocation out of the measurement.
        UIDrawList.Build();
        UIDrawList.Build();

        // The counter covers this thread alone, so the builds must run on it to be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) UIDrawList.Build();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void CharactersThatChangeEveryFrameAreLaidOutWithoutAllocating()
    {
        // The buffer lives on the stack, so the test adds nothing of its own to the heap count.
        Span<char> reading = stackalloc char[16];
        // Four characters are more than any reading in the loop has, so storage that grows with
        // the text's length has grown before counting starts.
        text.SetText("1000");
        UIDrawList.Build();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            i.TryFormat(reading, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
            text.SetText(reading[..written]);
            UIDrawList.Build();
        }
        // Taken before the asserts, so that nothing they allocate is counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("9", UIDrawList.Build().textLines[0].text);
        Assert.Equal("9", text.text);
    }

    [Theory]
    [InlineData("a b c d e f g h i j k l m n o p q r s t u v", "a b c d e f g h i j|k l m n o p q r s t|u v")]
    [InlineData("one\ntwo", "one|two")]
    public void CharactersAndStringsLayOutAlike(string value, string lines)
    {
        text.SetText(value.AsSpan());
        Assert.Equal(lines, string.Join("|", text.layoutLines));
        text.text = value;
        Assert.Equal(lines, string.Join("|", text.layoutLines));
        // Without a different text in between, the last check could pass on lines left over from
        // the string layout.
        text.text = "x";
        text.SetText(value.AsSpan());
        Assert.Equal(lines, string.Join("|", text.layoutLines));
    }
}

using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

/// <summary>Chips that widen to their words, lined up in a row that makes room for them.</summary>
public sealed class ChipRowTests : IDisposable
{
    private readonly UIFixture ui = new(1920, 1080);

    public void Dispose() => ui.Dispose();

    /// <summary>A 200-unit chip with a left-pinned 32-unit text, 60 units in and 20 short of its right edge.</summary>
    private static (RectTransform chip, Text text) Chip(Transform parent, string name)
    {
        var chip = RectLayout.Place(parent, name, RectLayout.Centre, Vector2.Zero, new Vector2(200f, 70f));
        chip.sceneObject.AddComponent<Image>();
        var text = TextLabel.Place(chip.transform, "Words", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(120f, 60f), "0", 32f, Color.white,
            TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), oneLine: true);
        var fit = chip.sceneObject.AddComponent<FitToText>();
        fit.text = text;
        fit.lead = 60f;
        fit.trail = 20f;
        return (chip, text);
    }

    [Theory]
    // Headless words are half their size wide per character: 16 units each at 32.
    [InlineData("0", 200f)]
    [InlineData("1,234", 200f)]
    [InlineData("2,147,483,647", 60f + 13 * 16f + 20f)]
    public void AChipWidensToItsWordsButNeverBelowItsBuiltWidth(string words, float width)
    {
        var (chip, text) = Chip(ui.Canvas().transform, "Chip");
        ui.Frame();

        text.text = words;
        ui.Frame();

        Assert.Equal(width, chip.rect.width, 2);
        Assert.Equal(width - 80f, text.rectTransform.rect.width, 2);
        Assert.Equal(60f, text.rectTransform.anchoredPosition.X, 2);
    }

    [Fact]
    public void ARowFromTheRightMakesRoomWhenAChipGrows()
    {
        var row = RectLayout.Place(ui.Canvas().transform, "Row", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(0f, 80f), new Vector2(1f, 0.5f));
        var layout = row.sceneObject.AddComponent<RowLayout>();
        layout.spacing = 10f;
        layout.fromRight = true;
        var (first, _) = Chip(row.transform, "First");
        var (second, secondText) = Chip(row.transform, "Second");
        var (third, _) = Chip(row.transform, "Third");
        ui.Frames(2);
        Assert.Equal(-210f, second.anchoredPosition.X, 2);

        secondText.text = "2,147,483,647";
        ui.Frames(2);

        Span<Vector2> a = stackalloc Vector2[4], b = stackalloc Vector2[4], c = stackalloc Vector2[4];
        first.GetScreenCorners(a);
        second.GetScreenCorners(b);
        third.GetScreenCorners(c);
        // Right to left, the first added rightmost, 10 units apart and none on top of another.
        Assert.Equal(1920f - 40f, a[2].X, 1);
        Assert.Equal(a[0].X - 10f, b[2].X, 1);
        Assert.Equal(b[0].X - 10f, c[2].X, 1);
        Assert.Equal(288f, b[2].X - b[0].X, 1);
    }
}

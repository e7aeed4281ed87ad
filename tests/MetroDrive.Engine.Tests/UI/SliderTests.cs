/*
 * Checks that a Slider turns pointer positions into values, announces changes and moves its fill.
 * The constructor builds a slider 400 px wide with a fill rectangle and records onValueChanged in
 * changes. Pointer tests derive x from Left and Width, so a fraction of Width is the expected
 * fraction of the range.
 */
using System.Numerics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    // 600 x 60 units centred: 400 px wide from x = 440 to 840 at 1280x720.
    private const float Left = 440f;
    private const float Width = 400f;

    private readonly UIFixture ui = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        var background = UIFixture.Box(ui.Canvas(), "slider", Vector2.Zero, new(600f, 60f));
        slider = background.sceneObject.AddComponent<Slider>();
        // The fill has no size of its own, so its anchors alone decide what it covers, and the
        // slider only has to move them.
        fill = UIFixture.Box(slider, "fill", Vector2.Zero, Vector2.Zero).rectTransform;
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(0f, 1f);
        slider.fillRect = fill;
        slider.onValueChanged.AddListener(changes.Add);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void PressJumpsToThePointerAndDragFollowsIt()
    {
        ui.sim.PointerDown(new Vector2(Left + Width * 0.25f, 360f));
        ui.Frame();
        Assert.Equal(0.25f, slider.value, 3);

        ui.sim.PointerMove(new Vector2(Left + Width * 0.6f, 380f));
        ui.Frame();
        Assert.Equal(0.6f, slider.value, 3);

        // Past the end it stays at the maximum, even outside the slider.
        ui.sim.PointerMove(new Vector2(Left + Width * 2f, 500f));
        ui.Frame();
        ui.sim.PointerUp(new Vector2(Left + Width * 2f, 500f));
        ui.Frame();

        Assert.Equal(1f, slider.value);
        // Three entries for press and two moves: releasing at the same place announces nothing.
        Assert.Equal(new[] { 0.25f, 0.6f, 1f }, changes.Select(v => MathF.Round(v, 3)));
        Assert.Equal(new Vector2(1f, 1f), fill.anchorMax);
        LayoutTests.AssertScreenRect(fill, Left, 340f, Width, 40f);
    }

    [Fact]
    public void WholeNumbersAndReversedDirectionSnapFromTheRight()
    {
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        slider.direction = SliderDirection.RightToLeft;

        // 0.27 from the left is 0.73 from the right, or 7.3 of 10, which rounds to 7. The fill
        // then spans the right 70 percent, from anchor 0.3 to 1.
        ui.sim.PointerDown(new Vector2(Left + Width * 0.27f, 360f));
        ui.Frame();

        Assert.Equal(7f, slider.value);
        Assert.Equal(new Vector2(0.3f, 0f), fill.anchorMin);
        Assert.Equal(new Vector2(1f, 1f), fill.anchorMax);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(7f, 1f)]
    public void ValueSetByCodeIsClampedAndAnnouncedOnce(float set, float expected)
    {
        slider.value = set;
        slider.value = set;

        Assert.Equal(expected, slider.value);
        // The second assignment changes nothing and stays silent. With -3 the clamped value equals
        // the starting 0, so even the first one is silent.
        Assert.Equal(expected == 0f ? 0 : 1, changes.Count);
    }

    [Fact]
    public void NotInteractableSliderIgnoresThePointer()
    {
        slider.interactable = false;

        ui.sim.PointerDown(new Vector2(Left + Width * 0.5f, 360f));
        ui.Frame();

        Assert.Equal(0f, slider.value);
        Assert.Empty(changes);
    }

    [Fact]
    public void DraggingDispatchAllocatesNothing()
    {
        ui.sim.PointerDown(new Vector2(Left + 10f, 360f));
        ui.Frame();
        ui.sim.PointerMove(new Vector2(Left + 200f, 360f));
        ui.Frame();
        // An extra pass before measuring, so that one-time allocations are not counted.
        EventSystem.current.Process();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) EventSystem.current.Process();

        // The counter is read as an argument, before Assert.Equal runs, so the assertion's own
        // allocations do not count.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

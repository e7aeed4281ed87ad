/*
 * Checks that PressEvents reports one press and one release per hold, however the hold ends. The
 * constructor logs both events in heard, in order, and the tests end the hold by releasing the
 * pointer or by hiding the element.
 */
using System.Numerics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class PressEventsTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly PressEvents events;
    private readonly List<string> heard = [];

    public PressEventsTests()
    {
        events = UIFixture.Box(ui.Canvas(), "hold", Vector2.Zero, new Vector2(200f, 200f)).sceneObject.AddComponent<PressEvents>();
        events.pressed.AddListener(() => heard.Add("pressed"));
        events.released.AddListener(() => heard.Add("released"));
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void PressAndReleaseAreHeardOnceEachAroundTheHold()
    {
        var centre = events.GetComponent<RectTransform>()!.screenCenter;
        ui.sim.PointerDown(centre);
        ui.Frames(3);
        Assert.True(events.isHeld);
        Assert.Equal(["pressed"], heard);
        // Released far outside the element, which must still end the hold.
        ui.sim.PointerUp(new Vector2(5f, 5f));
        ui.Frames(2);
        Assert.False(events.isHeld);
        Assert.Equal(["pressed", "released"], heard);
    }

    [Fact]
    public void HidingAHeldElementReleasesIt()
    {
        ui.sim.PointerDown(events.GetComponent<RectTransform>()!.screenCenter);
        ui.Frame();
        events.sceneObject.SetActive(false);
        // No frame runs after hiding, so the release has to come from SetActive itself.
        Assert.Equal(["pressed", "released"], heard);
        events.sceneObject.SetActive(true);
        // Showing the element again must not count as a new press, though the pointer is still
        // down.
        Assert.Equal(["pressed", "released"], heard);
    }
}

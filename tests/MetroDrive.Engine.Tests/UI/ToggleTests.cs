/*
 * Clicks a Toggle through the simulated input and checks that its state, its check mark and its
 * listeners stay in step, and that a silent change moves the mark without calling the listeners.
 */
using System.Numerics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ClickFlipsTheStateAndShowsTheCheckMarkOnlyWhenOn()
    {
        var box = UIFixture.Box(ui.Canvas(), "toggle", Vector2.Zero, new(80f, 80f));
        var toggle = box.sceneObject.AddComponent<Toggle>();
        var mark = UIFixture.Box(toggle, "mark", Vector2.Zero, new(40f, 40f));
        toggle.graphic = mark;
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);

        // The toggle starts on, so the first click has to turn it off.
        ui.sim.Click(toggle);
        ui.Frames(2);
        Assert.False(toggle.isOn);
        Assert.False(mark.enabled);
        // Six vertices are the two triangles of the box; the disabled mark adds none.
        Assert.Equal(6, UIDrawList.Build().vertices.Length);

        ui.sim.Click(toggle);
        ui.Frames(2);
        Assert.True(toggle.isOn);
        Assert.True(mark.enabled);
        Assert.Equal(new[] { false, true }, states);

        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(2, states.Count);
        Assert.False(mark.enabled);
    }
}

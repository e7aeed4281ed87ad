/*
 * Checks how a button turns pointer input into clicks, states and tints. The constructor puts one
 * button on a canvas with a listener that counts into clicks, and the tests then feed the
 * simulated pointer. Input takes effect only when a frame runs, so each pointer action is followed
 * by a frame before the result is read. A simulated click needs two frames, a press and then a
 * release, which ClickAndSettle wraps. Tints are read from the first vertex of the built draw
 * list, so they cover what is drawn and not just the state.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        var image = UIFixture.Box(ui.Canvas(), "button", new(-300f, 0f), new(200f, 80f));
        button = image.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void SimulatedClickRunsListenersBeforeThatFramesUpdate()
    {
        var probe = new SceneObject("probe").AddComponent<ClickProbe>();
        probe.read = () => clicks;

        ui.sim.Click(button);
        ui.Frame();
        // The first frame only presses; the click comes with the release in the second.
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Pressed, button.state);

        ui.Frame();
        Assert.Equal(1, clicks);
        // The probe's Update saw the new count in the same frame, so pointer input is handled
        // before components update.
        Assert.Equal(1, probe.seenInUpdate);

        ui.Frames(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonDoesNotClick()
    {
        ui.sim.PointerDown(button.rectTransform.screenCenter);
        ui.Frame();
        // The button's centre is 300 units left of the screen's, so this point near the upper
        // right is well outside it.
        ui.sim.PointerUp(new Vector2(1200f, 50f));
        ui.Frame();

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Normal, button.state);
    }

    [Fact]
    public void NonInteractableButtonIgnoresClicksAndShowsDisabled()
    {
        button.interactable = false;

        ClickAndSettle();

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.state);
        Assert.Equal((Color32)button.disabledColor, UIDrawList.Build().vertices[0].color);
    }

    [Fact]
    public void ButtonCoveredByAnotherCanvasIsNotClicked()
    {
        // The cover shares the button's centre, is larger and sorts above it, so it takes the
        // pointer first.
        UIFixture.Box(ui.Canvas("cover", sortOrder: 1), "cover", new(-300f, 0f), new(400f, 400f));

        ClickAndSettle();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void HoverAndPressTintTheTargetGraphic()
    {
        var image = (Image)button.targetGraphic!;
        // The state tint multiplies the image's own colour: highlighted gives (0.5, 0.5, 1),
        // pressed (0.5, 1, 0.5), and normal leaves (0.5, 1, 1). A channel of 0.5 becomes 127.5 and
        // rounds to 128.
        image.color = new Color(0.5f, 1f, 1f);
        button.highlightedColor = new Color(1f, 0.5f, 1f);
        button.pressedColor = new Color(1f, 1f, 0.5f);

        ui.sim.PointerMove(button.rectTransform.screenCenter);
        ui.Frame();
        Assert.Equal(SelectionState.Highlighted, button.state);
        Assert.Equal(new Color32(128, 128, 255), UIDrawList.Build().vertices[0].color);

        ui.sim.PointerDown(button.rectTransform.screenCenter);
        ui.Frame();
        Assert.Equal(new Color32(128, 255, 128), UIDrawList.Build().vertices[0].color);

        ui.sim.PointerUp(new Vector2(1200f, 50f));
        ui.Frame();
        Assert.Equal(SelectionState.Normal, button.state);
        Assert.Equal(new Color32(128, 255, 255), UIDrawList.Build().vertices[0].color);
    }

    [Fact]
    public void ClickOnTheButtonsLabelReachesTheButton()
    {
        // The label is stretched over the whole button, so a pointer at the centre meets the text
        // first and the click has to pass up to the button.
        var label = UIFixture.Element(button, "label", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero)
            .sceneObject.AddComponent<Text>();
        label.text = "Play";

        ClickAndSettle();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CopiedButtonIsLaidOutAndClickedOnItsOwn()
    {
        var copy = SceneObject.Copy(button.sceneObject, button.transform.parent).GetComponent<Button>()!;
        // Moves the copy 600 units from the first button, so the two 200-unit boxes cannot
        // overlap.
        copy.rectTransform.anchoredPosition = new Vector2(300f, 0f);
        var copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);

        ui.sim.Click(copy);
        ui.Frames(2);

        Assert.Equal(1, copyClicks);
        // The copy carries the listener added in the constructor, so its click counts here too.
        // The listener added to the copy does not reach the first button, whose count stays at 1.
        Assert.Equal(1, clicks);
        Assert.Equal(1, button.onClick.listenerCount);
        // The copied reference must point to the copy's own image, or hovering would tint the
        // first button.
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
        // The pointer is still over the copy after the release.
        Assert.Equal(SelectionState.Highlighted, copy.state);
        Assert.Equal(SelectionState.Normal, button.state);
    }

    [Fact]
    public void FailingListenerIsLoggedAndTheOthersStillRun()
    {
        // Drops the constructor's counter, so the single click counted below comes from the
        // listener placed after the failing one.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks++);

        ClickAndSettle();

        Assert.Equal(1, clicks);
        Assert.Contains(ui.engine.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("boom"));
    }

    private void ClickAndSettle()
    {
        ui.sim.Click(button);
        ui.Frames(2);
    }

    private sealed class ClickProbe : Component
    {
        public Func<int> read = () => 0;
        /// <summary>
        /// Stays at -1 until the first Update, which keeps "not run yet" apart from a count of 0.
        /// </summary>
        public int seenInUpdate = -1;

        protected override void Update() => seenInUpdate = read();
    }
}

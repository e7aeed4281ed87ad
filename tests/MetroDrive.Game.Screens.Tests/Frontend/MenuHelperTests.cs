/*
 * Tests two small menu helpers on a bare canvas in an empty scene: the scale pulse a button plays
 * when clicked, and the component that lays out banner images when it becomes active. The
 * constructor boots the runner, runs one frame and makes the canvas that the button and image
 * tests parent their objects to. Time moves only when a test runs frames, so the pulse can be
 * measured in simulated seconds.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Missions;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class MenuHelperTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly Transform canvas;

    public MenuHelperTests()
    {
        runner.Boot();
        runner.Frame();
        canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;
    }

    public void Dispose() => runner.Dispose();

    [Fact]
    public void AClickPulsesTheButtonUpAndBackInATenthOfASecondEach()
    {
        var button = new SceneObject("Button", canvas).AddComponent<Image>().sceneObject.AddComponent<Button>();
        var pulse = button.sceneObject.AddComponent<BTN>();
        runner.Frame();
        Assert.Same(button, pulse.btn);

        runner.Input.Click(button);
        var peak = Vector3.One;
        var peakAt = 0.0;
        var start = runner.SimulatedSeconds;
        // The 0.3 second window covers 0.1 up and 0.1 back with room to spare, so the scale must
        // be back at one when the loop ends.
        while (runner.SimulatedSeconds - start < 0.3)
        {
            runner.Frame();
            // Only a strictly larger scale replaces the peak, so peakAt keeps the first frame that
            // reached the maximum.
            if (button.transform.localScale.X <= peak.X) continue;
            peak = button.transform.localScale;
            peakAt = runner.SimulatedSeconds - start;
        }
        Assert.Equal(1.2f, peak.X, 2);
        Assert.Equal(1f, peak.Z, 4);
        Assert.InRange(peakAt, 0.1, 0.15);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    // A panel is built hidden at load and shown in play: its buttons' pulse is wired already, so the first show adds no listener.
    [Fact]
    public void AMenuButtonBuiltHiddenPulsesWithoutWiringAnythingWhenShown()
    {
        var panel = RectLayout.Stretch(canvas, "Panel").sceneObject;
        var button = MenuStyle.Button(panel.transform, "Go", "GO", Vector2.Zero, new Vector2(200f, 80f), Palette.Accent, onClick: null);
        panel.SetActive(false);
        runner.Frame();
        // Counted while the panel is still hidden, so a listener added on first show would raise
        // the second count to 2 and make one click run two handlers.
        var listeners = button.onClick.listenerCount;
        panel.SetActive(true);
        runner.Frame();

        Assert.Equal(1, listeners);
        Assert.Equal(1, button.onClick.listenerCount);
        runner.Input.Click(button);
        runner.Run(BTN.StepSeconds);
        Assert.True(button.transform.localScale.X > 1.1f);
    }

    [Fact]
    public void BecomingActiveAppliesTheFirstBannerLayout()
    {
        var image = new SceneObject("Bar", canvas).AddComponent<RectTransform>();
        image.anchorMin = new Vector2(0f, 1f);
        image.anchorMax = new Vector2(1f, 1f);
        var holder = new SceneObject("Holder");
        // The holder stays inactive while its fields are filled, because the component reads them
        // on activation; added to an active object it would find no layout.
        holder.SetActive(false);
        var banner = holder.AddComponent<Check_Banner>();
        banner.Images = [image];
        banner.Show = [new asa { leftOffset = 40f, rightOffset = 60f, posY = -150f, height = 90f }];

        holder.SetActive(true);
        Assert.Equal(40f, image.offsetMin.X, 3);
        // The right edge is anchored at 1, so an inset of 60 is stored as an offset of -60, while
        // the left inset of 40 stays positive.
        Assert.Equal(-60f, image.offsetMax.X, 3);
        Assert.Equal(-150f, image.anchoredPosition.Y, 3);
        Assert.Equal(90f, image.sizeDelta.Y, 3);
    }

    [Fact]
    public void NoLayoutIsReportedNotThrown()
    {
        // No frame is run here: adding the component to an active object is enough to produce the
        // log entry.
        new SceneObject("Holder").AddComponent<Check_Banner>();
        Assert.Contains(runner.Log, l => l.Message.Contains("no image or no layout"));
    }
}

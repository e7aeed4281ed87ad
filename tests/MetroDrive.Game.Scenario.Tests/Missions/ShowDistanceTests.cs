/*
 * Tests the path-progress readout by building a tiny headless scene: a car carrying ShowDistance
 * and a straight line of points along x. Scene registers a fixture that first runs the test's
 * build callback, then creates the line, then hands it back through the wire callback, so the
 * component always exists before its path is assigned. Each test then advances frames and reads
 * the fill, the text or the log.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Missions;

namespace MetroDrive.Game.Scenario.Tests.Missions;

public sealed class ShowDistanceTests
{
    /// <summary>
    /// Points are numbered from zero, so the share is nearest / (points - 1): 1/8 is 12.5% and
    /// shows 12%, while 27/200 is 13.5% and shows 14%. The last case, 4/4, is the end of the path.
    /// </summary>
    [Theory]
    [InlineData(9, 1, "12%")]
    [InlineData(201, 27, "14%")]
    [InlineData(5, 4, "100%")]
    public void OnAnEvenPathTheFillIsThePointsShareAndItsPercentRoundsHalvesToEven(int points, int nearest, string shown)
    {
        ShowDistance progress = null!;
        using var runner = Scene(points, () =>
        {
            progress = new SceneObject("Car").AddComponent<ShowDistance>();
            progress.transform.position = new Vector3(nearest, 0f, 0.2f);
            progress.smoothSpeed = 10f;
            progress.progressImage = Ui().AddComponent<Image>();
            progress.progressText = Ui().AddComponent<Text>();
        }, l => progress.pathLine = l);
        runner.Run(0.1);
        Assert.Equal(nearest / (float)(points - 1), progress.fill, 5);
        Assert.Equal(shown, progress.progressText!.text);
    }

    [Fact]
    public void TheFillEasesTowardTheNewPoint()
    {
        ShowDistance progress = null!;
        using var runner = Scene(11, () =>
        {
            progress = new SceneObject("Car").AddComponent<ShowDistance>();
            progress.transform.position = new Vector3(10f, 0f, 0f);
        }, l => progress.pathLine = l);
        // Two frames are enough to start the easing but not to finish it, so the fill must have
        // left zero and still be at most a tenth of the way to 1.
        runner.Frame();
        runner.Frame();
        Assert.InRange(progress.fill, 0.001f, 0.1f);
        runner.Run(20);
        Assert.Equal(1f, progress.fill, 2);
    }

    [Fact]
    public void APathWithoutPointsLogsItsErrorEveryFrameAndChangesNothing()
    {
        ShowDistance progress = null!;
        using var runner = Scene(0, () => progress = new SceneObject("Car").AddComponent<ShowDistance>(), l => progress.pathLine = l);
        runner.Frame();
        runner.Frame();
        runner.Frame();
        // The bound is a minimum of three, one for each frame run here, so extra error lines do
        // not fail the test.
        Assert.True(runner.Log.Count(l => l.Level == LogLevel.Error && l.Message == "The selected LineRenderer has no points.") >= 3);
        Assert.Equal(0f, progress.fill);
    }

    /// <summary>A scene with a straight path of <paramref name="points"/> one metre apart along x.</summary>
    private static HeadlessRunner Scene(int points, Action build, Action<LineRenderer> wire)
    {
        var runner = new HeadlessRunner(new RunnerOptions
        {
            Register = d => d.Register("Fixture", 0, () =>
            {
                build();
                var line = new SceneObject("Path").AddComponent<LineRenderer>();
                var at = new Vector3[points];
                for (var i = 0; i < points; i++) at[i] = new Vector3(i, 0f, 0f);
                line.SetPositions(at);
                wire(line);
            }),
        });
        runner.Boot();
        return runner;
    }

    private static SceneObject Ui() => RectLayout.Stretch(new SceneObject("Canvas").AddComponent<Canvas>().transform, "Element").sceneObject;
}

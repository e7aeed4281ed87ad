/*
 * Checks that the automatic quality trial lowers the level when frames are slow and leaves it
 * alone when they are quick. Trial boots a one-component scene at a fixed frame length and picks a
 * starting level from a GPU name. Each test then runs simulated time and reads both the quality
 * level and the runner's log.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Tests.Gameplay;

public sealed class AutoQualityTrialTests
{
    /// <summary>A bare scene holding only the trial, run at frames of <paramref name="frameSeconds"/>.</summary>
    private static HeadlessRunner Trial(float frameSeconds)
    {
        var runner = new HeadlessRunner(new RunnerOptions
        {
            Register = director => director.Register("Trial", 0, static () => new SceneObject("Trial").AddComponent<AutoQualityTrial>()),
            FrameSeconds = frameSeconds,
        });
        runner.Boot();
        AutoQuality.Choose("NVIDIA GeForce");
        return runner;
    }

    [Fact]
    public void SlowFirstSecondsStepTheLevelDown()
    {
        using var runner = Trial(0.05f);

        // At 0.05 s a frame, SampleFrames frames take SampleFrames * 0.05 simulated seconds; the
        // extra 0.2 s adds about four frames.
        runner.Run(AutoQuality.SampleFrames * 0.05 + 0.2);

        Assert.Equal(0, Application.qualityLevel);
        Assert.Contains(runner.Log, l => l.Message.StartsWith("Quality Auto stepped down to 0", StringComparison.Ordinal));
    }

    [Fact]
    public void FramesWithinBudgetKeepTheLevelThroughTheTrial()
    {
        using var runner = Trial(0.016f);
        runner.Run(AutoQuality.TrialSeconds + 1);

        Assert.Equal(AutoQuality.HardwareLevel, Application.qualityLevel);
        Assert.DoesNotContain(runner.Log, l => l.Message.StartsWith("Quality Auto stepped", StringComparison.Ordinal));
    }
}

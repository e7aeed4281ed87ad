/*
 * Runs the showcase scene headless and samples it over simulated time, because its effects only
 * show as change between frames. Engine pitch and coin size are judged by the spread between their
 * largest and smallest sample, so the test does not depend on the exact phase of either motion.
 */
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Tests;

public sealed class ShowcaseTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = "showcase" });

    public void Dispose() => runner.Dispose();

    [Fact]
    public void AnEngineLoopFollowsACarParticlesFlowAndTheCoinBreathes()
    {
        runner.Boot();
        runner.Run(0.5);
        var engine = runner.Find<AudioSource>()!;
        Assert.True(engine.isPlaying);
        Assert.True(engine.loop);

        var pitches = new List<float>();
        // Eight samples cover four seconds, long enough for the car's speed to vary.
        for (var i = 0; i < 8; i++)
        {
            runner.Run(0.5);
            pitches.Add(engine.pitch);
        }
        Assert.True(pitches.Max() - pitches.Min() > 0.3f, "the engine pitch should follow the car's changing speed");

        Assert.True(runner.Find<ParticleEmitter>()!.particleCount > 0);
        var coin = SceneObject.Find("Coin")!.transform;
        var scales = new List<float>();
        // The coin is sampled at 0.2 second steps, closer together than the pitch, over 1.2
        // seconds.
        for (var i = 0; i < 6; i++)
        {
            runner.Run(0.2);
            scales.Add(coin.localScale.X);
        }
        Assert.True(scales.Max() - scales.Min() > 0.1f);
    }
}

/*
 * Checks how AutoQuality picks a starting level from the renderer's name and lowers it when frames
 * are slow. Choose sets Application.qualityLevel and logs why; StepDownIfSlow then judges a full
 * sample of frame times and returns whether it lowered the level. The level is static state, so it
 * is reset before and after each test.
 */
using MetroDrive.Engine.Platform;

namespace MetroDrive.Engine.Tests.Platform;

public sealed class AutoQualityTests : IDisposable
{
    private readonly EngineFixture f = new();

    public AutoQualityTests() => Application.Reset();

    public void Dispose()
    {
        Application.Reset();
        f.Dispose();
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("softpipe", 0)]
    [InlineData("Mesa X11 swrast", 0)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 1)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 1)]
    [InlineData("", 1)]
    public void AutoStartsAtZeroOnASoftwareRasteriserAndAtOneElse(string renderer, int level)
    {
        AutoQuality.Choose(renderer);

        Assert.Equal(level, Application.qualityLevel);
        var line = Assert.Single(f.Lines, l => l.Message.StartsWith("Quality Auto chose", StringComparison.Ordinal));
        // The logged reason follows the case: software drawing, the renderer's name, or a note
        // that the name was empty.
        Assert.Contains(level == 0 ? "draws in software" : renderer.Length > 0 ? renderer : "no renderer was reported", line.Message);
    }

    [Fact]
    public void ASlowMedianStepsDownOneLevelAndSaysWhy()
    {
        AutoQuality.Choose("NVIDIA");
        var frames = Enumerable.Repeat(0.05f, AutoQuality.SampleFrames).ToArray();

        Assert.True(AutoQuality.StepDownIfSlow(frames));

        Assert.Equal(0, Application.qualityLevel);
        Assert.Contains(f.Lines, l => l.Message == "Quality Auto stepped down to 0: the median of the last 30 frames took 50.0 ms, above 33 ms.");
        // The level is already 0, so the same slow frames change nothing more.
        Assert.False(AutoQuality.StepDownIfSlow(frames));
    }

    [Fact]
    public void AFewSlowFramesAmongFastOnesDoNotStepDown()
    {
        AutoQuality.Choose("NVIDIA");
        // Ten of the 30 frames take 200 ms and twenty take 16 ms. The median is 16 ms, under the
        // 33 ms limit, while the mean would be about 77 ms and would step down.
        var frames = Enumerable.Range(0, AutoQuality.SampleFrames).Select(i => i % 3 == 0 ? 0.2f : 0.016f).ToArray();

        Assert.False(AutoQuality.StepDownIfSlow(frames));
        Assert.Equal(1, Application.qualityLevel);
    }

    [Fact]
    public void AChosenLevelIsNeverSteppedDown()
    {
        AutoQuality.Choose("NVIDIA");
        // Release hands control to the chosen level; without it the 50 ms frames below would count
        // as slow.
        AutoQuality.Release();
        Application.qualityLevel = 2;

        Assert.False(AutoQuality.StepDownIfSlow(Enumerable.Repeat(0.05f, AutoQuality.SampleFrames).ToArray()));
        Assert.Equal(2, Application.qualityLevel);
    }
}

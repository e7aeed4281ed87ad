/*
 * Checks what AudioClip.Create makes of sample data and rates, good and bad. Bad input is repaired
 * and reported as a warning in the engine's log, not thrown. The last test plays an empty clip
 * through the mixer.
 */
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void AClipKeepsItsOwnCopyAndKnowsItsLength()
    {
        float[] samples = [0.1f, 0.2f, 0.3f, 0.4f];
        var clip = AudioClip.Create("blip", samples, 8000);
        // Changing the caller's array afterwards must not reach the clip.
        samples[0] = 9f;
        Assert.Equal("blip", clip.name);
        Assert.Equal(0.1f, clip.data[0]);
        Assert.Equal(4, clip.sampleCount);
        // 4 samples at 8000 per second last 0.0005 s.
        Assert.Equal(0.0005f, clip.length, 6);
    }

    /// <summary>
    /// Zero, negative and far too high.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    [InlineData(10_000_000)]
    public void AnImpossibleRateFallsBackToTheMixRate(int rate)
    {
        var clip = AudioClip.Create("odd", [0.5f], rate);
        Assert.Equal(AudioMixer.SampleRate, clip.sampleRate);
        Assert.Contains(rig.engine.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'odd'"));
    }

    [Fact]
    public void SamplesThatAreNotNumbersPlayAsSilence()
    {
        var clip = AudioClip.Create("broken", [0.5f, float.NaN, float.PositiveInfinity, -0.5f], AudioMixer.SampleRate);
        // Bad samples become 0 in place, so the others keep their positions.
        Assert.Equal([0.5f, 0f, 0f, -0.5f], clip.data.ToArray());
        Assert.Contains(rig.engine.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("2 samples"));
    }

    [Fact]
    public void AnEmptyClipEndsAtOnce()
    {
        var source = AudioRig.Source(AudioClip.Create("empty", [], AudioMixer.SampleRate));
        source.Play();
        // Seeking where there are no samples must not fail.
        source.time = 1f;
        Assert.All(AudioRig.Mix(8), s => Assert.Equal(0f, s));
        Assert.False(source.isPlaying);
    }
}

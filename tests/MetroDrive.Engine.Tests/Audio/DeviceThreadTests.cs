/*
 * Checks how the game loop and a sound device share the mixer: an engine frame publishes the state
 * of the sources, and Render plays what was last published. The constructor switches the shared
 * mixer to device output, and xUnit builds a new instance, hence a new rig, for each test. The
 * tests alternate Frame and Render calls on one thread, so the interleaving is fixed rather than
 * left to timing.
 */
using MetroDrive.Engine.Audio;
using static MetroDrive.Engine.Tests.Audio.AudioRig;

namespace MetroDrive.Engine.Tests.Audio;

/// <summary>A sound device pulling the mix on its own schedule while the loop publishes once a frame.</summary>
public sealed class DeviceThreadTests : IDisposable
{
    /// <summary>10 ms, what a sound device typically asks for at a time.</summary>
    private const int DeviceBlock = AudioMixer.SampleRate / 100;

    private readonly AudioRig rig = new();

    public DeviceThreadTests() => mixer.hasDeviceOutput = true;

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void AtSlowFramesTheDeviceHearsEveryBlockWithoutAGap(float frameSeconds)
    {
        const int rampLength = 1000;
        Source(Ramp(rampLength), loop: true).Play();
        // 0.1 s makes 10 device blocks of 10 ms and 0.25 s makes 25; rounding keeps a float
        // product just under a whole number from losing a block.
        var blocksPerFrame = (int)MathF.Round(frameSeconds * 100);
        var heard = 0;
        var underruns = 0;
        for (var frame = 0; frame < 20; frame++)
        {
            rig.engine.Frame(frameSeconds);
            for (var b = 0; b < blocksPerFrame; b++)
            {
                var left = Left(Render(DeviceBlock));
                var continuous = true;
                // heard runs on across blocks and frames, so a repeated, dropped or silent sample
                // shifts the ramp away from its expected value.
                for (var f = 0; f < left.Length; f++, heard++) continuous &= MathF.Abs(left[f] - heard % rampLength / (float)rampLength) < 1e-5f;
                if (!continuous) underruns++;
            }
        }
        Assert.Equal(0, underruns);
        Assert.Equal(20 * blocksPerFrame * DeviceBlock, heard);
    }

    [Fact]
    public void TheDeviceHearsTheStatePublishedAtTheLastFrameNotTheSourceMidFrame()
    {
        var source = Source(Constant(0.5f), loop: true);
        source.Play();
        rig.engine.Frame();
        source.volume = 0f;
        source.pitch = 2f;
        Assert.All(Render(DeviceBlock), s => Assert.Equal(0.5f, s, 6));
        Assert.Equal(DeviceBlock / (float)AudioMixer.SampleRate, source.time, 6);
        rig.engine.Frame();
        // The fade to zero takes GainRampFrames stereo frames, which is twice as many interleaved
        // samples.
        Assert.All(Render(DeviceBlock).Skip(2 * AudioMixer.GainRampFrames), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ASoundStartedMidFrameWaitsForThePublishAndAnEndedOneIsHandedBackThere()
    {
        rig.engine.Frame();
        var source = Source(Constant(0.5f, 100));
        source.Play();
        Assert.All(Render(DeviceBlock), s => Assert.Equal(0f, s));
        rig.engine.Frame();
        Render(DeviceBlock);
        Assert.False(source.isPlaying);
        // The 100-frame clip ended inside the block, yet its voice stays counted until the next
        // frame collects it.
        Assert.Equal(1, mixer.voiceCount);
        rig.engine.Frame();
        Assert.Equal(0, mixer.voiceCount);
    }

    [Fact]
    public void PlayingAgainAClipTheDeviceJustFinishedStartsItOver()
    {
        var source = Source(Constant(0.5f, 100));
        source.Play();
        rig.engine.Frame();
        Render(DeviceBlock);
        Assert.False(source.isPlaying);
        // Played before a frame has collected the finished voice, so old and new must not end up
        // as two voices.
        source.Play();
        Assert.True(source.isPlaying);
        rig.engine.Frame();
        Assert.Equal(0.5f, Left(Render(DeviceBlock))[0], 6);
        Assert.Equal(1, mixer.voiceCount);
    }

    private static float[] Render(int frames)
    {
        var block = new float[frames * AudioMixer.Channels];
        mixer.Render(block);
        return block;
    }
}

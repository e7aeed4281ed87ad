/*
 * Plays a clip of known samples through the mixer, asks the device feed for a given number of
 * frames in unmanaged memory, and checks that they come back in order with no gap or repeat.
 */
using System.Runtime.InteropServices;
using MetroDrive.Desktop.Audio;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;

namespace MetroDrive.Desktop.Tests.Audio;

public sealed class DeviceFeedTests
{
    /// <summary>
    /// The sizes cover a single frame, exactly one block, and two whole blocks plus a 452-frame
    /// remainder, so a request need not line up with block edges.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(DeviceFeed.BlockFrames)]
    [InlineData(2 * DeviceFeed.BlockFrames + 452)]
    public void ARequestOfAnySizeIsFilledInOrder(int frames)
    {
        var loop = new GameLoop();
        AudioMixer.current.hasDeviceOutput = true;
        // Each sample differs from its neighbours by 1/5000, so a skipped, repeated or swapped
        // frame shows up as a wrong value.
        var ramp = Enumerable.Range(0, 5000).Select(i => i / 5000f).ToArray();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = AudioClip.Create("ramp", ramp, AudioMixer.SampleRate);
        source.Play();
        loop.Frame(1f / 60f);

        var samples = new float[frames * AudioMixer.Channels];
        var buffer = Marshal.AllocHGlobal(samples.Length * sizeof(float));
        try
        {
            new DeviceFeed().Fill(buffer, (uint)frames);
            Marshal.Copy(buffer, samples, 0, samples.Length);
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
        // Samples are interleaved: frame f has its two channels at 2f and 2f + 1, and both must
        // carry the ramp.
        for (var f = 0; f < frames; f++)
        {
            Assert.Equal(ramp[f], samples[2 * f], 6);
            Assert.Equal(ramp[f], samples[2 * f + 1], 6);
        }
    }
}

/*
 * Checks the numbers the mixer produces: gain, resampling, looping, voice limit, pausing and
 * allocation. Each test sets up sources through the static AudioRig helpers, pulls blocks with Mix
 * and compares samples with values worked out by hand. Unlike a device test it needs no engine
 * frame in between: a change to a source or listener shows in the next Mix call. Blocks are
 * interleaved stereo, so Left picks one value per frame, and successive Mix calls continue where
 * the last one stopped.
 */
using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Platform;
using static MetroDrive.Engine.Tests.Audio.AudioRig;

namespace MetroDrive.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.4f, 0.2f)]
    [InlineData(0f, 0f)]
    [InlineData(1.7f, 0.5f)]
    [InlineData(-2f, 0f)]
    public void VolumeScalesEverySampleOnBothChannels(float volume, float expected)
    {
        // Volume is held to 0..1: 1.7 plays the 0.5 clip at 0.5, and -2 gives silence instead of
        // an inverted wave.
        Source(Constant(0.5f), volume).Play();
        var block = Mix(256);
        Assert.All(block, s => Assert.Equal(expected, s, 6));
    }

    [Theory]
    [InlineData(2f, AudioMixer.SampleRate)]
    [InlineData(0.5f, AudioMixer.SampleRate)]
    [InlineData(1f, AudioMixer.SampleRate / 2)]
    [InlineData(1.5f, 32000)]
    public void PitchAndRateResampleByLinearInterpolation(float pitch, int rate)
    {
        const int frames = 300;
        var source = Source(Ramp(1000, rate), pitch: pitch);
        source.Play();
        var left = Left(Mix(frames));
        // Clip samples advanced per output frame. At pitch 0.5 and equal rates the step is 0.5, so
        // frame 3 reads 1.5, halfway between samples 1 and 2. At the largest step, 2, 300 frames
        // reach only sample 600, so no case runs off the clip.
        var step = pitch * rate / (double)AudioMixer.SampleRate;
        for (var f = 0; f < frames; f++) Assert.Equal(f * step / 1000, left[f], 5);
        // Time is in seconds of the clip, so the position in samples is divided by the clip's own
        // rate, not the mixer's.
        Assert.Equal(frames * step / rate, source.time, 5);
    }

    [Fact]
    public void PitchTwoPlaysTwiceAsFastAndEndsInHalfTheTime()
    {
        var normal = Source(Constant(0.25f, 4410));
        var fast = Source(Constant(0.5f, 4410), pitch: 2);
        normal.Play();
        fast.Play();
        var left = Left(Mix(4410));
        // At pitch 2 the 4410 samples last 2205 frames. Frame 2204 still has both sounds, 0.25 +
        // 0.5; frame 2206 has the normal one alone. The boundary frame itself is left unchecked.
        Assert.Equal(0.75f, left[2204], 6);
        Assert.Equal(0.25f, left[2206], 6);
        Assert.False(fast.isPlaying);
        Assert.Equal(0f, fast.time);
        Assert.False(normal.isPlaying);
    }

    [Fact]
    public void APitchChangeAppliesFromTheNextBlock()
    {
        var source = Source(Ramp(1000), loop: true);
        source.Play();
        Mix(100);
        source.pitch = 3;
        var left = Left(Mix(10));
        // The first block leaves the position at sample 100; the next reads 100, 103, 106 and so
        // on, ending at 130.
        for (var f = 0; f < 10; f++) Assert.Equal((100 + 3 * f) / 1000f, left[f], 5);
        Assert.Equal(130f / AudioMixer.SampleRate, source.time, 6);
    }

    [Fact]
    public void BeyondTheVoiceLimitNewSoundsAreSkippedWithOneWarning()
    {
        var source = Source(Constant(0.001f), loop: true);
        source.Play();
        // The main clip takes one voice, so 11 of these one-shots find no room, and together they
        // may log a single line.
        for (var i = 0; i < AudioMixer.MaxVoices + 10; i++) source.PlayOneShot(Constant(0.001f));
        Assert.Equal(AudioMixer.MaxVoices, mixer.voiceCount);
        Assert.Single(rig.engine.Lines, l => l.Message.Contains("already playing"));
        Assert.All(Mix(16), s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void LoopWrapsWithoutAJump()
    {
        var clip = Sine(cycles: 7, samples: 1000);
        // Two neighbouring samples of a sine differ by at most 2 sin(d / 2), where d = 2π · 7 /
        // 1000 is the phase step; that is about 0.044. Pitch 1.37 stretches the limit in the loop
        // below, and a bad seam would exceed it.
        var largestStep = 2 * MathF.Sin(MathF.PI * 7 / 1000) + 1e-4f;
        var source = Source(clip, pitch: 1.37f, loop: true);
        source.Play();
        var left = Left(Mix(5000));
        for (var f = 1; f < left.Length; f++) Assert.True(MathF.Abs(left[f] - left[f - 1]) <= largestStep * 1.37f, $"jump at frame {f}");
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0f, clip.length);
        // 5000 frames at 1.37 cover 6850 samples, which is six full passes and 850 samples into
        // the seventh.
        Assert.Equal(5000 * 1.37 % 1000 / AudioMixer.SampleRate, source.time, 5);
    }

    [Fact]
    public void LoopRepeatsTheClipExactly()
    {
        Source(Ramp(100), loop: true).Play();
        var left = Left(Mix(350));
        for (var f = 0; f < 350; f++) Assert.Equal(f % 100 / 100f, left[f], 6);
    }

    [Fact]
    public void AClipThatEndsLeavesSilence()
    {
        var source = Source(Constant(0.5f, 100));
        source.Play();
        var left = Left(Mix(200));
        // Frames 0 to 98 must sound and frames from 100 on must be silent; frame 99, the last
        // sample, is left open because nothing follows it to interpolate towards.
        Assert.All(left.Take(99), s => Assert.Equal(0.5f, s, 6));
        Assert.All(left.Skip(100), s => Assert.Equal(0f, s));
        Assert.False(source.isPlaying);
        Assert.Equal(0, mixer.voiceCount);
    }

    [Fact]
    public void MuteSilencesButTimeRunsOn()
    {
        var source = Source(Constant(0.8f), loop: true);
        source.mute = true;
        source.Play();
        Assert.All(Mix(441), s => Assert.Equal(0f, s));
        Assert.Equal(0.01f, source.time, 5);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void GlobalVolumeScalesAndZeroSilencesEverything()
    {
        Source(Constant(0.8f), loop: true).Play();
        Source(Constant(0.4f), volume: 0.5f, loop: true).Play();
        AudioListener.volume = 0.5f;
        // 0.8 · 0.5 + 0.4 · 0.5 · 0.5 = 0.5, so the listener's volume multiplies the source's own.
        Assert.All(Mix(128), s => Assert.Equal(0.5f, s, 6));
        AudioListener.volume = 0f;
        var block = Mix(256);
        // Skips the samples of the fade, two per stereo frame.
        Assert.All(block.Skip(2 * AudioMixer.GainRampFrames), s => Assert.Equal(0f, s));
        AudioListener.volume = 3f;
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClip()
    {
        var source = Source(Constant(0.1f), loop: true);
        source.Play();
        var shot = Constant(0.2f, 100);
        source.PlayOneShot(shot);
        var left = Left(Mix(50));
        source.PlayOneShot(shot, 0.5f);
        // The first shot covers frames 0 to 99 and the second, at half volume, frames 50 to 149.
        // Frame 10 is 0.1 + 0.2, frame 60 is 0.1 + 0.2 + 0.1, and frames 120 and 149 are 0.1 +
        // 0.1.
        left = [.. left, .. Left(Mix(100))];
        Assert.Equal(0.3f, left[10], 6);
        Assert.Equal(0.4f, left[60], 6);
        Assert.Equal(0.2f, left[120], 6);
        Assert.Equal(0.2f, left[149], 6);
        Assert.Equal(0.1f, Left(Mix(1))[0], 6);
        Assert.True(source.isPlaying);
        Assert.Equal(1, mixer.voiceCount);
    }

    [Fact]
    public void AVolumeChangeRampsInsteadOfStepping()
    {
        var source = Source(Constant(1f), loop: true);
        source.Play();
        // Lets the source sound at full gain first, so the drop to zero has a level to ramp from.
        Mix(64);
        source.volume = 0f;
        var left = Left(Mix(128));
        // The ramp moves already on its first frame and reaches zero on its last, frame
        // GainRampFrames - 1.
        for (var f = 0; f < AudioMixer.GainRampFrames; f++) Assert.Equal(1f - (f + 1f) / AudioMixer.GainRampFrames, left[f], 5);
        Assert.All(left.Skip(AudioMixer.GainRampFrames), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void TheSumIsClampedToFullScale()
    {
        for (var i = 0; i < 4; i++) Source(Constant(0.6f)).Play();
        Assert.All(Mix(64), s => Assert.Equal(1f, s));
        // The four positive clips still play, so the sum is 2.4 - 4.8 = -2.4, clamped to -1.
        for (var i = 0; i < 8; i++) Source(Constant(-0.6f)).Play();
        Assert.All(Mix(64), s => Assert.Equal(-1f, s));
    }

    [Fact]
    public void ApplicationPauseHoldsEverySourceInSilence()
    {
        var source = Source(Ramp(1000));
        source.Play();
        Mix(100);
        Application.SetPaused(true);
        Assert.All(Mix(300), s => Assert.Equal(0f, s));
        Assert.Equal(100f / AudioMixer.SampleRate, source.time, 6);
        Application.SetPaused(false);
        // The ramp resumes at sample 100, whose value is 0.1; had the position moved during the
        // pause, the value would be higher.
        Assert.Equal(0.1f, Left(Mix(1))[0], 6);
    }

    [Fact]
    public void ListenerPauseHoldsEverySourceInSilence()
    {
        var source = Source(Ramp(1000));
        source.Play();
        AudioListener.pause = true;
        Assert.All(Mix(100), s => Assert.Equal(0f, s));
        Assert.Equal(0f, source.time);
        AudioListener.pause = false;
        Assert.Equal(0f, Left(Mix(1))[0]);
        // Sample 0 of the ramp is silent anyway, so the advance of one frame is what shows that
        // playback resumed.
        Assert.Equal(1f / AudioMixer.SampleRate, source.time, 6);
    }

    [Fact]
    public void MixingAllocatesNothing()
    {
        new SceneObject("ears").AddComponent<AudioListener>();
        var spatial = Source(Sine(3, 500), loop: true);
        // A listener and a fully spatial source bring positioned sound into the measured mix.
        spatial.spatialBlend = 1;
        spatial.transform.position = new Vector3(3, 0, 4);
        spatial.Play();
        Source(Constant(0.1f, 300), loop: true).Play();
        var block = new float[2048];
        // One block is mixed before counting, so one-time set-up cost is left out.
        mixer.Mix(block);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // Alternating between 0 and 1 makes the gain change on each pass, so ramping is
            // measured too.
            spatial.volume = i % 2;
            mixer.Mix(block);
            mixer.Skip(735);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void TheFirstSoundsOfAFreshMixerAllocateNothing()
    {
        var sources = new AudioSource[8];
        // Clips and sources are built before the count starts; there is no warm-up mix, because
        // the first Play and PlayOneShot are what is measured.
        for (var i = 0; i < sources.Length; i++) sources[i] = Source(Constant(0.1f, 300));

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var source in sources)
        {
            source.Play();
            source.PlayOneShot(source.clip);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(sources, s => Assert.True(s.isPlaying));
    }
}

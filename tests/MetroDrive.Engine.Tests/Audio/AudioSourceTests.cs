/*
 * Checks AudioSource playback as game code drives it: a test makes a source with AudioRig's
 * helpers, starts it, lets time pass and reads time and isPlaying back. Time passes in two ways:
 * engine.Run advances playback as frames go by, while Mix pulls an exact number of sample frames
 * and so gives exact positions. Checks after Run compare to two decimals, which leaves room for
 * where the frames fall. The mixer, the listener settings and the time scale are reached through
 * static members, so a rig is set up and disposed around each test.
 */
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using static MetroDrive.Engine.Tests.Audio.AudioRig;

namespace MetroDrive.Engine.Tests.Audio;

/// <summary>Play, stop, pause and time through real frames, heard by the loop's null sink.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly AudioRig rig = new();

    private EngineFixture engine => rig.engine;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TimeFollowsRealTimeAndAClipEndsOnItsOwn()
    {
        // A half-second clip: at 0.3 s it still plays, at 0.55 s it is over and time is back at 0.
        var source = Source(Constant(0.5f, AudioMixer.SampleRate / 2));
        source.Play();
        engine.Run(0.3);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 2);
        engine.Run(0.25);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void AudioRunsOnWhileScaledTimeIsFrozen()
    {
        var source = Source(Constant(0.5f), loop: true);
        source.Play();
        // Playback must follow unscaled time, or the position would stay at 0. The looping clip
        // lasts 0.1 s, so 0.05 s comes before any wrap.
        GameTime.timeScale = 0;
        engine.Run(0.05);
        Assert.Equal(0.05f, source.time, 2);
    }

    [Fact]
    public void ADeviceOutputTakesOverFromTheNullSink()
    {
        var source = Source(Constant(0.5f, AudioMixer.SampleRate));
        source.Play();
        mixer.hasDeviceOutput = true;
        // With the flag set, frames no longer advance the sound; it moves when a device pulls
        // samples, a part Mix plays here.
        engine.Run(0.2);
        Assert.Equal(0f, source.time);
        Mix(441);
        Assert.Equal(0.01f, source.time, 5);
        mixer.hasDeviceOutput = false;
        engine.Run(0.1);
        // 0.01 s pulled by hand plus 0.1 s of frames: the null sink carries on from the position
        // the device reached.
        Assert.Equal(0.11f, source.time, 2);
    }

    [Fact]
    public void PitchMovesTimeFasterAndLoopsWrap()
    {
        var source = Source(Constant(0.5f, AudioMixer.SampleRate), pitch: 2, loop: true);
        source.Play();
        engine.Run(0.7);
        Assert.True(source.isPlaying);
        // 0.7 s at pitch 2 covers 1.4 s of clip, which wraps to 0.4 s in a 1 s loop.
        Assert.Equal(0.4f, source.time, 2);
    }

    [Fact]
    public void PauseHoldsTimeAndUnPauseCarriesOn()
    {
        var source = Source(Constant(0.5f, AudioMixer.SampleRate));
        source.Play();
        engine.Run(0.2);
        source.Pause();
        Assert.False(source.isPlaying);
        engine.Run(0.5);
        // The half second spent paused must not count.
        Assert.Equal(0.2f, source.time, 2);
        source.UnPause();
        Assert.True(source.isPlaying);
        engine.Run(0.1);
        Assert.Equal(0.3f, source.time, 2);
    }

    [Fact]
    public void PlayRestartsFromTheStartAndStopRewinds()
    {
        var source = Source(Constant(0.5f, AudioMixer.SampleRate));
        source.Play();
        engine.Run(0.4);
        source.Play();
        Assert.Equal(0f, source.time);
        engine.Run(0.1);
        Assert.Equal(0.1f, source.time, 2);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        // Pausing a stopped source must leave nothing behind that holds back the next Play.
        source.Pause();
        source.Play();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void TimeSeeksAPlayingClipWithinItsLength()
    {
        var source = Source(Ramp(1000));
        // A seek on a stopped source is ignored, and the Play below does not pick it up.
        source.time = 0.01f;
        Assert.Equal(0f, source.time);
        source.Play();
        source.time = 500f / AudioMixer.SampleRate;
        // Sample 500 of the ramp holds 500 / 1000, so the output shows where the seek landed.
        Assert.Equal(0.5f, Left(Mix(1))[0], 5);
        source.time = 99f;
        // A seek past the end lands on the last sample, index 999, not on the end itself.
        Assert.Equal(999f / AudioMixer.SampleRate, source.time, 6);
    }

    [Fact]
    public void PlayOnAwakeStartsOnTheFirstFrameAndOnEachReenable()
    {
        var holder = new SceneObject("holder");
        var source = holder.AddComponent<AudioSource>();
        // Setting the clip after adding the component is early enough, because playing on awake
        // waits for the first frame.
        source.clip = Constant(0.5f);
        source.loop = true;
        Assert.False(source.isPlaying);
        engine.Frame();
        Assert.True(source.isPlaying);

        holder.SetActive(false);
        Assert.False(source.isPlaying);
        // Showing the object again starts the clip at once, with no frame in between, and from the
        // beginning.
        holder.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        // The Source helper turns playOnAwake off, so a frame does not start this one.
        var quiet = Source(Constant(0.5f));
        engine.Frame();
        Assert.False(quiet.isPlaying);
    }

    [Fact]
    public void HidingTheObjectStopsOneShotsToo()
    {
        var source = Source(Constant(0.5f));
        source.PlayOneShot(Constant(0.5f));
        Assert.Equal(1, mixer.voiceCount);
        // Disabling the component must release the one-shot's voice right away, before the next
        // block is mixed.
        source.enabled = false;
        Assert.Equal(0, mixer.voiceCount);
        Assert.All(Mix(16), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        var source = Source(Constant(0.5f), loop: true);
        source.Play();
        source.clip = Constant(0.25f);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.Equal(0.25f, Left(Mix(1))[0], 6);
    }

    [Fact]
    public void ACopiedSourcePlaysOnItsOwn()
    {
        var template = Source(Constant(0.5f, AudioMixer.SampleRate), loop: true);
        template.Play();
        engine.Run(0.1);
        // The copy takes over the settings but not the running voice, and its Stop must not end
        // the template's sound.
        var copy = SceneObject.Copy(template.sceneObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        copy.Play();
        copy.Stop();
        Assert.True(template.isPlaying);
        Assert.Equal(0.1f, template.time, 2);
    }

    [Fact]
    public void BadCallsLogAndPlayNothing()
    {
        var empty = Source();
        empty.Play();
        empty.PlayOneShot(null);
        var hidden = Source(Constant(0.5f));
        hidden.sceneObject.SetActive(false);
        hidden.Play();
        var odd = Source(Constant(0.5f));
        odd.volume = float.NaN;
        odd.pitch = float.PositiveInfinity;
        odd.pitch = 20f;

        Assert.Equal(0, mixer.voiceCount);
        Assert.Equal(1f, odd.volume);
        Assert.Equal(AudioSource.MaxPitch, odd.pitch);
        var warnings = engine.Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        // Six bad calls but four warnings, so not each one is reported separately; a new warning
        // in any of them changes this count.
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.Message.Contains("has no clip"));
        Assert.Contains(warnings, w => w.Message.Contains("disabled or hidden"));
    }

    [Fact]
    public void ANewLoopStartsWithQuietDefaults()
    {
        Source(Constant(0.5f), loop: true).Play();
        AudioListener.volume = 0.3f;
        AudioListener.pause = true;
        // A second engine starts while the first one's looping voice, lowered volume and pause are
        // still in force, and it must inherit none of them.
        var fresh = new EngineFixture();
        Assert.Equal(0, mixer.voiceCount);
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(AudioListener.pause);
        Assert.Null(AudioListener.current);
        fresh.Dispose();
    }
}

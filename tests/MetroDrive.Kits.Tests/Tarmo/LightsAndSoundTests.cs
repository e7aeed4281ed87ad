/*
 * Checks the headlight switches and the engine sound of a car. The light tests set the beams and
 * compare the flags, the light components and the number of lights found in the scene. The sound
 * tests take a car from SoundingCar, which supplies two generated loops, then run frames and read
 * volume, pitch and playing state from the low and high sources. Engine speed is raised by holding
 * W, and W is pressed again afterwards so that the revs do not fall while the audio catches up.
 */
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Kits.Tests.Tarmo;

[Collection("Tarmo")]
public sealed class LightsAndSoundTests : IDisposable
{
    private readonly CarFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_beams_switch_their_lights(bool lowBeam, bool highBeam)
    {
        var car = scene.Car();
        car.SetHeadlights(lowBeam, highBeam);
        scene.Frames(1);

        Assert.Equal(lowBeam, car.lowBeamOn);
        Assert.Equal(highBeam, car.highBeamOn);
        Assert.Equal(lowBeam, car.lowBeamLights!.GetComponent<Light>()!.isActiveAndEnabled);
        Assert.Equal(highBeam, car.highBeamLights!.GetComponent<Light>()!.isActiveAndEnabled);
        // Counting the lights in the whole scene catches a stray one that the two checks above
        // would miss. With both beams on the count must be 2, and with both off it must be 0.
        Assert.Equal((lowBeam ? 1 : 0) + (highBeam ? 1 : 0), SceneObject.FindObjectsOfType<Light>().Length);
    }

    [Fact]
    public void A_new_car_has_its_lights_off()
    {
        var car = scene.Car();
        Assert.False(car.lowBeamLights!.activeSelf);
        Assert.False(car.highBeamLights!.activeSelf);
    }

    [Fact]
    public void Engine_sound_levels_of_zero_silence_the_car_while_it_revs()
    {
        var (car, sound) = SoundingCar();
        car.minEngineVolume = 0f;
        car.maxEngineVolume = 0f;
        scene.Hold(KeyCode.W, 3);
        scene.Sim.Press(KeyCode.W);
        scene.Frames(2);

        // Guards the test itself: silence would prove little if the engine were only idling.
        Assert.True(car.engineRpm > 2000f);
        Assert.Equal(0f, sound.lowSource!.volume);
        Assert.Equal(0f, sound.highSource!.volume);
    }

    [Fact]
    public void The_heard_levels_keep_the_engine_between_its_minimum_and_maximum_volume()
    {
        var (car, sound) = SoundingCar();
        car.minEngineVolume = 0.05f;
        car.maxEngineVolume = 0.841f;
        scene.Frames(2);
        // The two sources share the engine's level between them as they crossfade, so their sum is
        // compared with the configured volumes. At idle it must lie within 0.02 of the minimum,
        // that is from 0.03 to 0.07.
        var idle = sound.lowSource!.volume + sound.highSource!.volume;
        var idlePitch = sound.lowSource.pitch;

        scene.Hold(KeyCode.W, 3);
        scene.Sim.Press(KeyCode.W);
        scene.Frames(2);
        var revving = sound.lowSource.volume + sound.highSource.volume;

        Assert.True(sound.lowSource.isPlaying && sound.highSource.isPlaying);
        Assert.Equal(0.05f, idle, 0.02f);
        // The lower bound demands a clear rise over idle, and the upper one is the configured
        // maximum plus a sliver for float rounding when the two volumes are added.
        Assert.InRange(revving, idle + 0.3f, 0.841f + 1e-4f);
        Assert.True(sound.lowSource.pitch > idlePitch);
    }

    [Fact]
    public void High_revs_fade_from_the_low_loop_to_the_high_loop()
    {
        var (car, sound) = SoundingCar();
        scene.Frames(2);
        Assert.True(sound.lowSource!.volume > sound.highSource!.volume);

        scene.Hold(KeyCode.W, 8);
        scene.Sim.Press(KeyCode.W);
        scene.Frames(2);
        Assert.True(car.engineRpm > 4500f, $"rpm {car.engineRpm}");
        Assert.True(sound.highSource.volume > sound.lowSource.volume);
    }

    [Fact]
    public void A_disabled_car_or_a_stopped_engine_is_silent()
    {
        var (car, sound) = SoundingCar();
        scene.Frames(2);
        Assert.True(sound.lowSource!.isPlaying);

        car.StopEngine();
        scene.Frames(1);
        Assert.False(sound.lowSource.isPlaying);

        car.StartEngine();
        scene.Frames(1);
        Assert.True(sound.lowSource.isPlaying);
        // The engine is running again here, so the silence that follows can only come from
        // disabling the controller.
        car.enabled = false;
        scene.Frames(1);
        Assert.False(sound.lowSource.isPlaying);
        Assert.False(sound.highSource!.isPlaying);
    }

    /// <summary>
    /// Gives the engine audio its two loops before the test runs any frames of its own. The pitches
    /// differ by an octave, but the tests tell the loops apart by source and never by content.
    /// </summary>
    private (TarmoVehicleController car, TarmoEngineAudio sound) SoundingCar()
    {
        var car = scene.Car();
        var sound = car.GetComponent<TarmoEngineAudio>()!;
        sound.engineLowClip = Tone("low", 60f);
        sound.engineHighClip = Tone("high", 120f);
        return (car, sound);
    }

    private static AudioClip Tone(string name, float hertz)
    {
        // Half a second at 22050 samples per second, or 11025 samples. A 60 Hz tone fits exactly
        // 30 cycles and a 120 Hz tone 60, so the end meets the start without a jump when looped.
        // An odd frequency such as 61 Hz would end on half a cycle.
        var samples = new float[22050 / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * hertz * i / 22050f);
        return AudioClip.Create(name, samples, 22050);
    }
}

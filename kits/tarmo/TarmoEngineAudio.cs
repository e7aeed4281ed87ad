using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// The engine sound of the <see cref="TarmoVehicleController"/> on the same object: two looping layers cross-faded by
/// engine speed (<see cref="engineLowClip"/> at low revs, <see cref="engineHighClip"/> at high revs), pitch rising with
/// revs, loudness between the car's minimum and maximum engine volumes by throttle and revs. Silent while the car's
/// controller is disabled or its engine is off; without both clips it stays silent.
/// </summary>
public sealed class TarmoEngineAudio : Component
{
    private TarmoVehicleController? car;

    /// <summary>Loop heard at low engine speed; set by the scene.</summary>
    public AudioClip? engineLowClip;

    /// <summary>Loop heard at high engine speed; set by the scene.</summary>
    public AudioClip? engineHighClip;

    /// <summary>Pitch at idle.</summary>
    public float minPitch = 0.75f;

    /// <summary>Pitch at the rev limit.</summary>
    public float maxPitch = 1.7f;

    /// <summary>Source of the low layer; made on creation when not set.</summary>
    public AudioSource? lowSource;

    /// <summary>Source of the high layer; made on creation when not set.</summary>
    public AudioSource? highSource;

    protected override void Awake()
    {
        car = GetComponent<TarmoVehicleController>();
        if (car is null) Log.Error($"{name}: engine sound needs a TarmoVehicleController on the same object.");
        lowSource ??= MakeSource("Engine Low");
        highSource ??= MakeSource("Engine High");
    }

    protected override void ResetAfterCopy() => car = null;

    protected override void OnDisable()
    {
        lowSource?.Stop();
        highSource?.Stop();
    }

    protected override void Update()
    {
        if (car is null || lowSource is null || highSource is null) return;
        if (engineLowClip is null || engineHighClip is null || !car.isActiveAndEnabled || !car.engineRunning)
        {
            Silence(lowSource);
            Silence(highSource);
            return;
        }
        var revs = MathX.InverseLerp(car.idleRpm, car.maxEngineRpm, car.engineRpm);
        var level = MathX.Lerp(car.minEngineVolume, car.maxEngineVolume, 0.6f * car.throttleInput + 0.4f * revs);
        var high = MathX.InverseLerp(0.25f, 0.75f, revs);
        var pitch = MathX.Lerp(minPitch, maxPitch, revs);
        Play(lowSource, engineLowClip, level * (1f - high), pitch);
        Play(highSource, engineHighClip, level * high, pitch);
    }

    private static void Play(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        if (source.clip != clip) source.clip = clip;
        source.volume = volume;
        source.pitch = pitch;
        if (!source.isPlaying) source.Play();
    }

    private static void Silence(AudioSource source)
    {
        source.volume = 0f;
        if (source.isPlaying) source.Stop();
    }

    private AudioSource MakeSource(string sourceName)
    {
        var source = new SceneObject(sourceName, transform).AddComponent<AudioSource>();
        source.loop = true;
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.minDistance = 6f;
        source.maxDistance = 150f;
        source.volume = 0f;
        return source;
    }
}

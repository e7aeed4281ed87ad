using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;

namespace MetroDrive.Kits.VehicleCore;

/// <summary>
/// A vehicle's looping engine or rotor sound on the first audio source of its object (added on first play if there is
/// none). Without a clip it stays silent, so a scene that sets no sound still drives.
/// </summary>
public sealed class EngineSound
{
    private AudioSource? source;

    /// <summary>Starts <paramref name="clip"/> looping on <paramref name="owner"/> unless it already plays.</summary>
    public void Play(SceneObject owner, AudioClip? clip)
    {
        if (clip is null) return;
        if (source is null)
        {
            source = owner.GetComponent<AudioSource>() ?? owner.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = true;
        }
        if (source.clip != clip) source.clip = clip;
        if (!source.isPlaying) source.Play();
    }

    public void Stop() => source?.Stop();

    /// <summary>Pitch (0..8, 1 as recorded) and volume (0..1) for this frame.</summary>
    public void Tune(float pitch, float volume)
    {
        if (source is null) return;
        source.pitch = pitch;
        source.volume = volume;
    }
}

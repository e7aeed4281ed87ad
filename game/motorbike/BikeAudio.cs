using MetroDrive.Engine.Audio;

namespace MetroDrive.Game.Motorbike;

/// <summary>The bike's sound sources and engine loops; the wind and skid sources are optional.</summary>
public sealed class BikeAudio
{
    /// <summary>Plays the low-RPM loop.</summary>
    public AudioSource? engineAudioSource1;

    /// <summary>Plays the high-RPM loop.</summary>
    public AudioSource? engineAudioSource2;
    public float engineMasterVolume = 1f;
    public AudioSource? windAudioSource;
    public AudioClip? lowRpmClip, highRpmClip;

    /// <summary>One-shot played on an audible shift.</summary>
    public AudioSource? gearShiftSound;

    /// <summary>A loop, muted and scaled by wheel slip.</summary>
    public AudioSource? SkidSound;
}

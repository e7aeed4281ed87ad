using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Audio;

/// <summary>
/// Plays clips on <see cref="AudioMixer.current"/>: one main clip (<see cref="Play"/>, <see cref="Stop"/>,
/// <see cref="Pause"/>, <see cref="time"/>) and any number of overlapping one-shots. Settings take effect in the next
/// mixed block. Disabling the source or hiding its object stops everything it plays; with <see cref="playOnAwake"/> the
/// main clip starts on the first frame and again whenever the source is enabled later.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The highest pitch a source plays at.</summary>
    public const float MaxPitch = 8f;

    private AudioClip? mainClip;
    private AudioVoice? main;
    private float volumeLevel = 1f;
    private float pitchLevel = 1f;
    private float blend;
    private float nearDistance = 1f;
    private float farDistance = 500f;
    private bool reportedBadValue;

    /// <summary>The main clip. Changing it stops the main clip.</summary>
    public AudioClip? clip
    {
        get => mainClip;
        set
        {
            if (value == mainClip) return;
            StopMain();
            mainClip = value;
        }
    }

    /// <summary>Loudness, 0..1; values outside are clamped.</summary>
    public float volume
    {
        get => volumeLevel;
        set => volumeLevel = Checked(value, nameof(volume)) ? Math.Clamp(value, 0f, 1f) : volumeLevel;
    }

    /// <summary>Playback speed, 0..<see cref="MaxPitch"/> (2 plays twice as fast and an octave up); values outside are clamped.</summary>
    public float pitch
    {
        get => pitchLevel;
        set => pitchLevel = Checked(value, nameof(pitch)) ? Math.Clamp(value, 0f, MaxPitch) : pitchLevel;
    }

    /// <summary>Whether the main clip starts over when it reaches its end. One-shots never loop.</summary>
    public bool loop { get; set; }

    /// <summary>Silences the source while it keeps playing (its time still advances).</summary>
    public bool mute { get; set; }

    /// <summary>Start the main clip on the first frame, and again each time the source is enabled afterwards.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 plays flat (2D, the default), 1 fully by distance and direction from the listener; in between blends.</summary>
    public float spatialBlend
    {
        get => blend;
        set => blend = Checked(value, nameof(spatialBlend)) ? Math.Clamp(value, 0f, 1f) : blend;
    }

    /// <summary>Metres within which a 3D source is at full volume (at least 0.01).</summary>
    public float minDistance
    {
        get => nearDistance;
        set => nearDistance = Checked(value, nameof(minDistance)) ? MathF.Max(value, 0.01f) : nearDistance;
    }

    /// <summary>Metres beyond which a 3D source is silent (never below <see cref="minDistance"/> in effect).</summary>
    public float maxDistance
    {
        get => farDistance;
        set => farDistance = Checked(value, nameof(maxDistance)) ? MathF.Max(value, 0.01f) : farDistance;
    }

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Whether the main clip is playing (false while paused, after <see cref="Stop"/> and once a non-looping clip ends).</summary>
    public bool isPlaying => main is { paused: false, ended: false };

    /// <summary>
    /// Seconds into the main clip (at the clip's own rate, so pitch 2 moves it twice as fast), 0 when stopped. Setting it
    /// seeks a playing or paused clip, clamped to the clip's length; Play always starts from 0.
    /// </summary>
    public float time
    {
        get => main is null ? 0f : (float)(main.position / main.clip.sampleRate);
        set
        {
            if (main is null || !Checked(value, nameof(time))) return;
            AudioMixer.current.Seek(main, Math.Clamp((double)value * main.clip.sampleRate, 0, Math.Max(main.clip.sampleCount - 1, 0)));
        }
    }

    /// <summary>Plays the main clip from the start (restarting it if it plays or is paused).</summary>
    public void Play()
    {
        if (!CanPlay(mainClip, nameof(Play))) return;
        if (main is not null)
        {
            AudioMixer.current.Restart(main);
            return;
        }
        main = AudioMixer.current.Start(this, mainClip!, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        AudioMixer.current.StopAll(this);
        main = null;
    }

    /// <summary>Holds the main clip and one-shots where they are; <see cref="UnPause"/> carries on from there.</summary>
    public void Pause() => AudioMixer.current.SetPaused(this, true);

    public void UnPause() => AudioMixer.current.SetPaused(this, false);

    /// <summary>
    /// Plays <paramref name="sound"/> once over whatever the source already plays, at this source's volume times
    /// <paramref name="volumeScale"/> (0..1) and its current pitch, mute and position.
    /// </summary>
    public void PlayOneShot(AudioClip? sound, float volumeScale = 1f)
    {
        if (!CanPlay(sound, nameof(PlayOneShot)) || !Checked(volumeScale, nameof(volumeScale))) return;
        AudioMixer.current.Start(this, sound!, oneShot: true, Math.Clamp(volumeScale, 0f, 1f));
    }

    protected override void Start()
    {
        if (playOnAwake && mainClip is not null) Play();
    }

    protected override void OnEnable()
    {
        if (hasStarted && playOnAwake && mainClip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void ResetAfterCopy()
    {
        main = null;
        reportedBadValue = false;
    }

    /// <summary>Full volume (1) up to <see cref="minDistance"/>, fading by <see cref="rolloffMode"/>, silent (0) from <see cref="maxDistance"/>.</summary>
    internal float Attenuation(float distance)
    {
        if (distance <= nearDistance) return 1f;
        if (distance >= farDistance) return 0f;
        return rolloffMode == AudioRolloffMode.Linear
            ? 1f - (distance - nearDistance) / (farDistance - nearDistance)
            : nearDistance / distance;
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (main == voice) main = null;
    }

    private void StopMain()
    {
        if (main is null) return;
        AudioMixer.current.Stop(main);
        main = null;
    }

    private bool CanPlay(AudioClip? sound, string call)
    {
        if (sound is null)
        {
            Log.Warning($"{call} on the audio source of '{name}' has no clip; nothing plays.");
            return false;
        }
        if (!isActiveAndEnabled)
        {
            Log.Warning($"{call} on the audio source of '{name}' while it is disabled or hidden; nothing plays.");
            return false;
        }
        return true;
    }

    /// <summary>False for a value that is not a number, with one warning per source.</summary>
    private bool Checked(float value, string what)
    {
        if (float.IsFinite(value)) return true;
        if (!reportedBadValue) Log.Warning($"The audio source of '{name}' was given {value} for {what}; the value is ignored.");
        reportedBadValue = true;
        return false;
    }
}

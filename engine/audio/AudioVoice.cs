namespace MetroDrive.Engine.Audio;

/// <summary>One clip playing on the mixer: a source's main clip or one of its one-shots. Recycled by the mixer.</summary>
internal sealed class AudioVoice
{
    public AudioSource source = null!;
    public AudioClip clip = null!;
    public bool isOneShot;
    public float volumeScale = 1f;
    public bool paused;

    /// <summary>Read position in the clip's own samples.</summary>
    public double position;

    /// <summary>The gains reached at the end of the last mixed block; a fresh voice starts at its target instead of ramping.</summary>
    public float left, right;

    public bool fresh;

    public bool loops => !isOneShot && source.loop;

    /// <summary>Clip samples per output frame: the rate ratio times the source's pitch.</summary>
    public double step => clip.sampleRate / (double)AudioMixer.SampleRate * source.pitch;

    public void Begin(AudioSource owner, AudioClip sound, bool oneShot, float scale)
    {
        source = owner;
        clip = sound;
        isOneShot = oneShot;
        volumeScale = scale;
        Restart();
    }

    public void Restart()
    {
        position = 0;
        paused = false;
        fresh = true;
    }

    /// <summary>Moves the read position on by <paramref name="frames"/> output frames; false once a non-looping clip has run out.</summary>
    public bool Advance(int frames)
    {
        var length = clip.sampleCount;
        position += frames * step;
        if (position < length) return true;
        if (!loops || length == 0) return false;
        position %= length;
        return true;
    }
}

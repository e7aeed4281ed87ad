namespace MetroDrive.Engine.Audio;

/// <summary>
/// One clip playing on the mixer: a source's main clip or one of its one-shots. Recycled by the mixer. The device
/// thread reads only the fields copied at the last publish (<see cref="step"/>, <see cref="loops"/>, the targets), never
/// the source itself.
/// </summary>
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

    /// <summary>The gains the last publish asked for; the next mixed block ramps to them.</summary>
    public float targetLeft, targetRight;

    public bool fresh;

    /// <summary>Whether a publish has copied the source's settings since the voice began; until then it stays silent.</summary>
    public bool published;

    /// <summary>Set when a non-looping clip runs out; the main thread hands the voice back at the next publish.</summary>
    public volatile bool ended;

    public bool loops { get; private set; }

    /// <summary>Clip samples per output frame: the rate ratio times the source's pitch, as of the last publish.</summary>
    public double step { get; private set; }

    public void Begin(AudioSource owner, AudioClip sound, bool oneShot, float scale)
    {
        source = owner;
        clip = sound;
        isOneShot = oneShot;
        volumeScale = scale;
        published = false;
        Restart();
    }

    /// <summary>Copies the source's pitch and loop flag; on the main thread.</summary>
    public void Publish()
    {
        loops = !isOneShot && source.loop;
        step = clip.sampleRate / (double)AudioMixer.SampleRate * source.pitch;
        published = true;
    }

    public void Restart()
    {
        position = 0;
        paused = false;
        ended = false;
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

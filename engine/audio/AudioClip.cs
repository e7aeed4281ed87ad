using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Audio;

/// <summary>
/// A mono sound held in memory as float samples (nominally -1..1) at its own sample rate. Immutable once created, so
/// one clip can play on any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Sample rates a clip may have, in Hz.</summary>
    public const int MinSampleRate = 1000, MaxSampleRate = 192000;

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }

    /// <summary>Samples per second, in Hz.</summary>
    public int sampleRate { get; }

    public int sampleCount => samples.Length;

    /// <summary>Length in seconds at a pitch of 1.</summary>
    public float length => (float)samples.Length / sampleRate;

    /// <summary>The clip's samples, read only.</summary>
    public ReadOnlySpan<float> data => samples;

    internal float[] samples { get; }

    /// <summary>
    /// Copies <paramref name="samples"/> into a new clip. Non-finite samples become 0 and a rate outside
    /// <see cref="MinSampleRate"/>..<see cref="MaxSampleRate"/> becomes 44100 Hz, each with a warning.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        name ??= "clip";
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            Log.Warning($"Audio clip '{name}' has a sample rate of {sampleRate} Hz; using {AudioMixer.SampleRate} Hz.");
            sampleRate = AudioMixer.SampleRate;
        }
        var copy = samples.ToArray();
        var bad = 0;
        for (var i = 0; i < copy.Length; i++)
        {
            if (float.IsFinite(copy[i])) continue;
            copy[i] = 0f;
            bad++;
        }
        if (bad > 0) Log.Warning($"Audio clip '{name}' had {bad} samples that were not numbers; they play as silence.");
        return new AudioClip(name, copy, sampleRate);
    }

    public override string ToString() => name;
}

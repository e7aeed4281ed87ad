using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Platform;

namespace MetroDrive.Engine.Tests.Audio;

/// <summary>A bare engine with helpers to build test clips and sources and to pull the mix block by block.</summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig()
    {
        Application.Reset();
        engine = new EngineFixture();
    }

    public EngineFixture engine { get; }

    public static AudioMixer mixer => AudioMixer.current;

    /// <summary>A clip whose samples are <paramref name="value"/> throughout.</summary>
    public static AudioClip Constant(float value, int samples = 4410, int rate = AudioMixer.SampleRate) =>
        AudioClip.Create("constant", Enumerable.Repeat(value, samples).ToArray(), rate);

    /// <summary>Sample i is i / samples, so the read position can be recovered from the output.</summary>
    public static AudioClip Ramp(int samples = 1000, int rate = AudioMixer.SampleRate) =>
        AudioClip.Create("ramp", Enumerable.Range(0, samples).Select(i => i / (float)samples).ToArray(), rate);

    /// <summary>A whole number of sine cycles, so the clip loops without a seam.</summary>
    public static AudioClip Sine(int cycles, int samples) =>
        AudioClip.Create("sine", Enumerable.Range(0, samples).Select(i => MathF.Sin(2 * MathF.PI * cycles * i / samples)).ToArray(), AudioMixer.SampleRate);

    /// <summary>A source on a new object, not playing on awake unless asked.</summary>
    public static AudioSource Source(AudioClip? clip = null, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.volume = volume;
        source.pitch = pitch;
        source.loop = loop;
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames and returns them interleaved.</summary>
    public static float[] Mix(int frames)
    {
        var block = new float[frames * AudioMixer.Channels];
        mixer.Mix(block);
        return block;
    }

    public static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    public static float[] Right(float[] stereo) => stereo.Where((_, i) => i % 2 == 1).ToArray();

    public void Dispose()
    {
        engine.Dispose();
        Application.Reset();
    }
}

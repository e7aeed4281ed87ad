using System.Numerics;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Audio;

/// <summary>
/// Mixes every playing source into 44.1 kHz interleaved stereo floats: pitch by resampling with linear interpolation,
/// loops that wrap without a seam, each source's volume, mute and 3D roll-off, then the global
/// <see cref="AudioListener.volume"/>. Output is clamped to -1..1. While the application or
/// <see cref="AudioListener.pause"/> is paused the mixer gives silence and every clip holds its place.
/// <para>
/// Threading: sources change only on the main thread, and only the main thread reads them: <see cref="Publish"/> (run
/// by the loop after LateUpdate) copies every voice's gains, pitch and loop flag into the voice, all in one frame's
/// state. A device thread pulls <see cref="Render"/>, which reads nothing but those copies and the immutable clips, so
/// the sound never waits for a frame. Voices that end on the device thread are handed back to their sources at the
/// next publish. One lock guards the voices; it is held for a block's mix or a publish, never across anything else.
/// </para>
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Output frames over which a change of a playing voice's gain is spread, so volume moves do not click.</summary>
    public const int GainRampFrames = 64;

    /// <summary>Voices (main clips and one-shots together) the mixer plays at once; more are refused with one warning.</summary>
    public const int MaxVoices = 256;

    /// <summary>How far a fully 3D source to the listener's side leans into that ear: 1 would silence the other one.</summary>
    private const float PanDepth = 0.8f;

    private readonly Lock gate = new();
    private readonly List<AudioVoice> voices = new(MaxVoices);
    private readonly Stack<AudioVoice> spare = new(MaxVoices);
    private readonly AudioClock clock;
    private bool reportedFull;
    private bool held;

    private AudioMixer()
    {
        clock = new AudioClock(this);
        // Every voice exists from the start (a few kilobytes), so starting a sound in play never allocates.
        for (var i = 0; i < MaxVoices; i++) spare.Push(new AudioVoice());
    }

    /// <summary>The null sink's clock; the game loop advances it every frame.</summary>
    internal IFrameSystem clockSystem => clock;

    /// <summary>The mixer every source plays on; a new game loop brings a new, empty one.</summary>
    public static AudioMixer current { get; private set; } = new();

    /// <summary>
    /// Set by a host whose sound device pulls <see cref="Render"/>: the loop then only publishes once a frame. While
    /// false, the null sink run by the game loop consumes each frame's real time instead, so clips still advance and end
    /// without a device.
    /// </summary>
    public bool hasDeviceOutput { get; set; }

    /// <summary>Voices playing or paused now.</summary>
    public int voiceCount => voices.Count;

    /// <summary>
    /// On the main thread: publishes the sources' current state, fills <paramref name="stereo"/> (left, right, left,
    /// ...) with the next frames of the mix and hands finished voices back at once. Allocates nothing.
    /// </summary>
    public void Mix(Span<float> stereo)
    {
        lock (gate)
        {
            PublishLocked();
            RenderLocked(stereo);
            ReleaseEnded();
        }
    }

    /// <summary>
    /// On any thread (the sound device's): fills <paramref name="stereo"/> with the next frames of the mix as of the last
    /// <see cref="Publish"/> and moves every playing clip on by that many frames. Touches no scene state and allocates nothing.
    /// </summary>
    public void Render(Span<float> stereo)
    {
        lock (gate) RenderLocked(stereo);
    }

    /// <summary>
    /// On the main thread, once per frame: hands back the voices the device finished and copies what every source
    /// sounds like now for the device thread's next blocks.
    /// </summary>
    public void Publish()
    {
        lock (gate)
        {
            ReleaseEnded();
            PublishLocked();
        }
    }

    /// <summary>Moves every playing clip on by <paramref name="frames"/> output frames without producing sound (the null sink).</summary>
    public void Skip(int frames)
    {
        lock (gate)
        {
            PublishLocked();
            if (frames > 0 && !held)
            {
                foreach (var voice in voices)
                {
                    if (!voice.paused && !voice.ended && !voice.Advance(frames)) voice.ended = true;
                }
            }
            ReleaseEnded();
        }
    }

    internal static void Reset()
    {
        current = new AudioMixer();
        AudioListener.ResetStatics();
    }

    /// <summary>Starts a voice for <paramref name="source"/>, or returns null (with one warning per mixer) when all are busy.</summary>
    internal AudioVoice? Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (voices.Count >= MaxVoices)
        {
            if (!reportedFull) Log.Warning($"{MaxVoices} sounds are already playing; '{clip.name}' on '{source.name}' is skipped.");
            reportedFull = true;
            return null;
        }
        lock (gate)
        {
            var voice = spare.Count > 0 ? spare.Pop() : new AudioVoice();
            voice.Begin(source, clip, oneShot, volumeScale);
            voices.Add(voice);
            return voice;
        }
    }

    internal void Stop(AudioVoice voice)
    {
        lock (gate)
        {
            var index = voices.IndexOf(voice);
            if (index >= 0) Finish(index);
        }
    }

    internal void StopAll(AudioSource source)
    {
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (voices[i].source == source) Finish(i);
            }
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        lock (gate)
        {
            foreach (var voice in voices)
            {
                if (voice.source == source) voice.paused = paused;
            }
        }
    }

    /// <summary>Moves <paramref name="voice"/> to <paramref name="position"/> in its clip's samples.</summary>
    internal void Seek(AudioVoice voice, double position)
    {
        lock (gate) voice.position = position;
    }

    /// <summary>Plays <paramref name="voice"/> again from its start, unpaused, even if the device has just finished it.</summary>
    internal void Restart(AudioVoice voice)
    {
        lock (gate) voice.Restart();
    }

    private void PublishLocked()
    {
        held = Application.isPaused || AudioListener.pause;
        var listener = AudioListener.current;
        var ear = listener?.transform.position ?? Vector3.Zero;
        var earRight = listener?.transform.right ?? Vector3.UnitX;
        foreach (var voice in voices)
        {
            if (voice.ended) continue;
            Gains(voice, listener is not null, ear, earRight, out voice.targetLeft, out voice.targetRight);
            voice.Publish();
        }
    }

    private void RenderLocked(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / Channels;
        if (frames == 0 || held) return;
        foreach (var voice in voices)
        {
            if (voice.paused || voice.ended || !voice.published) continue;
            var left = voice.targetLeft;
            var right = voice.targetRight;
            if (voice.fresh)
            {
                voice.left = left;
                voice.right = right;
                voice.fresh = false;
            }
            if (left != 0 || right != 0 || voice.left != 0 || voice.right != 0) RenderVoice(voice, stereo, frames, left, right);
            voice.left = left;
            voice.right = right;
            if (!voice.Advance(frames)) voice.ended = true;
        }
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    /// <summary>Hands the voices that ran out back to their sources; on the main thread, under the lock.</summary>
    private void ReleaseEnded()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].ended) Finish(i);
        }
    }

    private void Finish(int index)
    {
        var voice = voices[index];
        var last = voices.Count - 1;
        voices[index] = voices[last];
        voices.RemoveAt(last);
        voice.source.VoiceEnded(voice);
        voice.source = null!;
        voice.clip = null!;
        spare.Push(voice);
    }

    private static void Gains(AudioVoice voice, bool heard, Vector3 ear, Vector3 earRight, out float left, out float right)
    {
        var source = voice.source;
        var gain = source.mute ? 0f : source.volume * voice.volumeScale * AudioListener.volume;
        left = right = gain;
        var blend = source.spatialBlend;
        if (gain == 0 || !heard || blend <= 0) return;
        var offset = source.transform.position - ear;
        var distance = offset.Length();
        var pan = distance > 1e-4f ? Vector3.Dot(offset, earRight) / distance * blend * PanDepth : 0f;
        gain *= 1f + (source.Attenuation(distance) - 1f) * blend;
        left = gain * (1f - MathF.Max(pan, 0f));
        right = gain * (1f + MathF.Min(pan, 0f));
    }

    /// <summary>Adds one voice into the block, its gain moving from the last block's to the new one over the first frames.</summary>
    private static void RenderVoice(AudioVoice voice, Span<float> stereo, int frames, float left, float right)
    {
        var data = voice.clip.samples;
        var length = data.Length;
        var loops = voice.loops;
        var step = voice.step;
        var position = voice.position;
        var fromLeft = voice.left;
        var fromRight = voice.right;
        var ramp = Math.Min(frames, GainRampFrames);
        for (var f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loops) break;
                position %= length;
            }
            var index = (int)position;
            var current = data[index];
            var next = index + 1 < length ? data[index + 1] : loops ? data[0] : 0f;
            var sample = current + (next - current) * (float)(position - index);
            var gainLeft = left;
            var gainRight = right;
            if (f < ramp)
            {
                var t = (f + 1) / (float)ramp;
                gainLeft = fromLeft + (left - fromLeft) * t;
                gainRight = fromRight + (right - fromRight) * t;
            }
            stereo[2 * f] += sample * gainLeft;
            stereo[2 * f + 1] += sample * gainRight;
            position += step;
        }
    }
}

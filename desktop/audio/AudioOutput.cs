using System.Runtime.InteropServices;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Diagnostics;
using Raylib_cs;

namespace MetroDrive.Desktop.Audio;

/// <summary>
/// Streams <see cref="AudioMixer.current"/> (whichever mixer the running loop has) to the sound device through raylib.
/// The mix is pulled on the main thread: <see cref="Pump"/>, once per frame after the loop's frame, refills whichever
/// of the stream's two chunks the device has finished, so raylib's audio thread only ever reads its own buffers and
/// nothing needs a lock. Without a device, or when raylib's audio cannot start, the output stays silent and the mixer
/// keeps its null sink; nothing here throws.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Frames per chunk. Two are queued (about 93 ms), enough to ride out a slow frame without a gap.</summary>
    public const int ChunkFrames = 2048;

    private const int ChunksPerPump = 2;
    private const uint BitsPerSample = 32;

    private readonly float[] chunk = new float[ChunkFrames * AudioMixer.Channels];
    private AudioStream stream;

    private AudioOutput()
    {
    }

    /// <summary>Whether the mix is reaching a sound device.</summary>
    public bool isStreaming { get; private set; }

    /// <summary>Opens the sound device and starts streaming the mix to it, or falls back to silence with one log line.</summary>
    public static AudioOutput Start()
    {
        var output = new AudioOutput();
        try
        {
            output.Open();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
            Log.Info($"Sound is off: raylib's audio could not start ({e.GetType().Name}).");
        }
        return output;
    }

    /// <summary>Refills the device's finished chunks from the mixer; call once per frame on the main thread.</summary>
    public void Pump()
    {
        if (!isStreaming) return;
        AudioMixer.current.hasDeviceOutput = true;
        for (var i = 0; i < ChunksPerPump && Raylib.IsAudioStreamProcessed(stream); i++) Refill();
    }

    /// <summary>Stops the stream and closes the device; the mixer goes back to its null sink. Safe to call twice.</summary>
    public void Dispose()
    {
        if (!isStreaming) return;
        isStreaming = false;
        AudioMixer.current.hasDeviceOutput = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    private void Open()
    {
        // raylib's warning and ALSA's card-by-card complaints would only precede our own line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietNativeErrors.While(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device found; the game plays silently.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, BitsPerSample, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Info("The sound device refused an audio stream; the game plays silently.");
            return;
        }
        isStreaming = true;
        AudioMixer.current.hasDeviceOutput = true;
        for (var i = 0; i < ChunksPerPump; i++) Refill();
        Raylib.PlayAudioStream(stream);
    }

    private void Refill()
    {
        AudioMixer.current.Mix(chunk);
        NativeAudio.UpdateAudioStream(stream, chunk, ChunkFrames);
    }
}

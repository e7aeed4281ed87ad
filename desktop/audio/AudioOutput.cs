using System.Runtime.InteropServices;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Diagnostics;
using Raylib_cs;

namespace MetroDrive.Desktop.Audio;

/// <summary>
/// Streams <see cref="AudioMixer.current"/> (whichever mixer the running loop has) to the sound device through raylib.
/// raylib's audio thread pulls the mix through a stream callback (<see cref="DeviceFeed"/>) whenever the device wants
/// more, so a slow frame never starves it: the mixer renders from what the main thread last published. Without a
/// device, or when raylib's audio cannot start, the output stays silent and the mixer keeps its null sink; nothing here
/// throws.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private const uint BitsPerSample = 32;

    private readonly DeviceFeed feed = new();
    private readonly NativeAudio.StreamCallback callback;
    private AudioStream stream;
    private bool reportedFailure;

    private AudioOutput()
    {
        // Held in a field for as long as raylib may call it: a collected delegate would crash the audio thread.
        callback = feed.Fill;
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

    /// <summary>
    /// Once per frame on the main thread, before the game's frame: tells the current mixer that the device pulls it (a
    /// new loop brings a new mixer) and reports, once, a failure on the audio thread.
    /// </summary>
    public void Pump()
    {
        if (!isStreaming) return;
        AudioMixer.current.hasDeviceOutput = true;
        if (feed.TakeFailure() is { } failure && !reportedFailure)
        {
            reportedFailure = true;
            Log.Error($"Mixing for the sound device failed; those blocks played as silence: {failure}");
        }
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
        Raylib.SetAudioStreamBufferSizeDefault(DeviceFeed.BlockFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, BitsPerSample, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Info("The sound device refused an audio stream; the game plays silently.");
            return;
        }
        isStreaming = true;
        AudioMixer.current.hasDeviceOutput = true;
        NativeAudio.SetAudioStreamCallback(stream, callback);
        Raylib.PlayAudioStream(stream);
    }
}

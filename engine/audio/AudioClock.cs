using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Audio;

/// <summary>
/// The null sink: when no device pulls the mix, consumes each frame's real time from the mixer so clips advance and end
/// as they would when heard. Costs a few additions per playing voice per frame.
/// </summary>
internal sealed class AudioClock(AudioMixer mixer) : IFrameSystem
{
    private double owedFrames;

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (mixer.hasDeviceOutput) return;
        owedFrames += unscaledDeltaTime * (double)AudioMixer.SampleRate;
        var frames = (int)owedFrames;
        owedFrames -= frames;
        mixer.Skip(frames);
    }
}

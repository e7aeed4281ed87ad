using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Audio;

/// <summary>
/// The mixer's once-a-frame stage: with a device pulling the mix it publishes the sources' state for the device thread;
/// without one it is the null sink, consuming each frame's real time so clips advance and end as they would when heard.
/// Costs a few additions per playing voice per frame.
/// </summary>
internal sealed class AudioClock(AudioMixer mixer) : IFrameSystem
{
    private double owedFrames;

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (mixer.hasDeviceOutput)
        {
            mixer.Publish();
            return;
        }
        owedFrames += unscaledDeltaTime * (double)AudioMixer.SampleRate;
        var frames = (int)owedFrames;
        owedFrames -= frames;
        mixer.Skip(frames);
    }
}

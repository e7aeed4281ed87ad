using MetroDrive.Engine.Core;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// Measures the first <see cref="AutoQuality.TrialSeconds"/> of real time after it starts, in batches of
/// <see cref="AutoQuality.SampleFrames"/> frames, and lets <see cref="AutoQuality"/> step the level down after each slow
/// batch. Does nothing when the level was chosen by the player or the command line.
/// </summary>
public sealed class AutoQualityTrial : Component
{
    private readonly float[] samples = new float[AutoQuality.SampleFrames];
    private int count;
    private float elapsed;

    protected override void Update()
    {
        if (!AutoQuality.active || elapsed > AutoQuality.TrialSeconds) return;
        float frame = GameTime.unscaledDeltaTime;
        elapsed += frame;
        samples[count++] = frame;
        if (count < samples.Length) return;
        count = 0;
        AutoQuality.StepDownIfSlow(samples);
    }
}

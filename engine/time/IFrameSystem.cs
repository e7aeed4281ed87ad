namespace MetroDrive.Engine.Time;

/// <summary>A system advanced once per frame after LateUpdate (tweens), with the frame's scaled and unscaled deltas.</summary>
public interface IFrameSystem
{
    void Advance(float deltaTime, float unscaledDeltaTime);
}

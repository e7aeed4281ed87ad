using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.Motorbike;

/// <summary>Response curves evaluated at a speed ratio (speed over the top speed), flat between their keys.</summary>
public sealed class BikeCurves
{
    public ResponseCurve AccelerationCurve = new(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.8f), new Keyframe(1f, 0.5f));
    public ResponseCurve ReverseAccelerationCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 0.2f));
    public ResponseCurve SteeringCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 0.3f));
    public ResponseCurve FrictionCurve = new(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.5f), new Keyframe(1f, 0.1f));
    public ResponseCurve LeanCurve = new(new Keyframe(0f, 0.2f), new Keyframe(1f, 1f));
}

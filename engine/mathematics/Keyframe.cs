namespace MetroDrive.Engine.Mathematics;

/// <summary>
/// One key of a <see cref="ResponseCurve"/>: at <paramref name="time"/> the curve passes through
/// <paramref name="value"/>. Tangents are slopes (value per unit of time): <paramref name="inTangent"/> shapes the
/// segment arriving at this key, <paramref name="outTangent"/> the one leaving it; 0 is flat.
/// </summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);

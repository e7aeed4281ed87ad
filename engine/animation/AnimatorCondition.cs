namespace MetroDrive.Engine.Animation;

/// <summary>One test a transition needs to pass: the parameter with hash <paramref name="parameterHash"/> against <paramref name="threshold"/>.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, int parameterHash, float threshold);

namespace MetroDrive.Engine.Animation;

/// <summary>A parameter an <see cref="AnimatorController"/> declares, with the value every animator starts from.</summary>
public sealed record AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
{
    public int nameHash { get; } = Animator.StringToHash(name);
}

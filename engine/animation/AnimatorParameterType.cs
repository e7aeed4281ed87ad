namespace MetroDrive.Engine.Animation;

/// <summary>The kinds of value an animator parameter holds. A trigger is a bool that a transition clears when it uses it.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

namespace MetroDrive.Engine.Tweening;

/// <summary>Shapes of a tween's progress over its duration; <see cref="Easing"/> evaluates them.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutSine,
}

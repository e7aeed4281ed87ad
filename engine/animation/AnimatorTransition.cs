namespace MetroDrive.Engine.Animation;

/// <summary>
/// A move to <see cref="destination"/> that happens, instantly, as soon as every condition holds and, with
/// <see cref="hasExitTime"/>, the current state has played at least <see cref="exitTime"/> (normalised: 1 = one length
/// of its clip). Triggers among the conditions are cleared when the transition is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditionList = new();
    private readonly AnimatorController controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        this.destination = destination;
    }

    public AnimatorState destination { get; }

    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may be taken; used with <see cref="hasExitTime"/>.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For an any-state transition: whether it may leave and re-enter its own destination.</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>Adds a condition on a declared parameter; an unknown name is logged and the condition never holds.</summary>
    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        controller.Require(parameter);
        conditionList.Add(new AnimatorCondition(mode, Animator.StringToHash(parameter), threshold));
        return this;
    }

    /// <summary>Sets an exit time (normalised) and turns it on.</summary>
    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}

namespace MetroDrive.Engine.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: it plays a <see cref="clip"/>, or calls <see cref="pose"/> each frame
/// with the animator and the seconds spent in the state (code-driven poses), or holds the pose when it has neither.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitionList = new();
    private readonly AnimatorController controller;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        this.controller = controller;
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.clip = clip;
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimationClip? clip { get; set; }

    /// <summary>Called every evaluated frame with the seconds spent in the state (speed applied).</summary>
    public Action<Animator, float>? pose { get; set; }

    /// <summary>Playback rate of this state, multiplied by the animator's speed.</summary>
    public float speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> transitions => transitionList;

    /// <summary>Adds a transition from this state; transitions are tried in the order they were added.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(controller, destination);
        transitionList.Add(transition);
        return transition;
    }
}

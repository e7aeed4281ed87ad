using MetroDrive.Engine.Animation.Rig;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and the objects below it. Evaluation happens in
/// LateUpdate, so parameters set in Update take effect in the same frame: the state's time advances by the scaled frame
/// time × <see cref="speed"/> × the state's speed, the first transition whose conditions hold is taken (any-state
/// transitions first, then the current state's, in order; at most one per frame, instantly), and the state's clip or
/// pose callback writes the pose. Then the rig constraints below the animator are applied, in hierarchy order.
/// A disabled animator holds its pose and its state; enabling it again carries on from there.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controllerValue;
    private AnimatorState? current;
    private float stateSeconds;
    private Dictionary<AnimationClip, Transform?[]>? bindings;
    private List<RigConstraint>? constraints;
    private int constraintsVersion = -1;

    /// <summary>The state machine to play; setting it resets the parameters to their defaults and re-enters the default state.</summary>
    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            current = null;
            stateSeconds = 0f;
            ResetParameters();
        }
    }

    /// <summary>Playback rate of every state (1 = normal, 0 = frozen).</summary>
    public float speed { get; set; } = 1f;

    public AnimatorState? currentState => current;

    /// <summary>The current state's name, or "" before the first evaluation.</summary>
    public string currentStateName => current?.name ?? "";

    /// <summary>Time in the current state in lengths of its clip (a state without a clip counts one second as one length).</summary>
    public float normalizedTime
    {
        get
        {
            var length = current?.clip?.length ?? 0f;
            return length > 0f ? stateSeconds / length : stateSeconds;
        }
    }

    public bool IsInState(string stateName) => current is not null && current.nameHash == StringToHash(stateName);

    /// <summary>Jumps to the state named <paramref name="stateName"/> at <paramref name="normalizedStart"/>; an unknown name is logged.</summary>
    public void Play(string stateName, float normalizedStart = 0f)
    {
        var state = controllerValue?.FindState(StringToHash(stateName));
        if (state is null)
        {
            Diagnostics.Log.Warning($"{name}: animator has no state \"{stateName}\".");
            return;
        }
        Enter(state);
        var length = state.clip?.length ?? 0f;
        stateSeconds = normalizedStart * (length > 0f ? length : 1f);
    }

    /// <summary>Runs the state machine by <paramref name="deltaSeconds"/> and applies the rig, as LateUpdate does each frame.</summary>
    public void Evaluate(float deltaSeconds)
    {
        StepStateMachine(deltaSeconds);
        ApplyConstraints();
    }

    protected override void LateUpdate() => Evaluate(GameTime.deltaTime);

    protected override void ResetAfterCopy()
    {
        bindings = null;
        reported = null;
        constraints = null;
        constraintsVersion = -1;
    }

    private void StepStateMachine(float deltaSeconds)
    {
        if (controllerValue is null) return;
        if (current is null)
        {
            if (controllerValue.defaultState is null) return;
            Enter(controllerValue.defaultState);
        }
        else
        {
            stateSeconds += deltaSeconds * speed * current!.speed;
        }
        var transition = FindTransition();
        if (transition is not null)
        {
            ConsumeTriggers(transition);
            Enter(transition.destination);
        }
        WritePose();
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        stateSeconds = 0f;
    }

    private AnimatorTransition? FindTransition()
    {
        var machine = controllerValue!;
        foreach (var transition in machine.anyStateTransitions)
        {
            if (transition.destination == current && !transition.canTransitionToSelf) continue;
            if (CanTake(transition)) return transition;
        }
        foreach (var transition in current!.transitions)
        {
            if (CanTake(transition)) return transition;
        }
        return null;
    }

    private bool CanTake(AnimatorTransition transition)
    {
        var conditions = transition.conditions;
        // A transition with nothing to wait for would fire every frame; it is never taken.
        if (!transition.hasExitTime && conditions.Count == 0) return false;
        if (transition.hasExitTime && normalizedTime < transition.exitTime) return false;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) return false;
        }
        return true;
    }

    private void WritePose()
    {
        var state = current!;
        var clip = state.clip;
        if (clip is not null)
        {
            bindings ??= new Dictionary<AnimationClip, Transform?[]>();
            if (!bindings.TryGetValue(clip, out var bound) || bound.Length != clip.tracks.Count)
            {
                bound = clip.Bind(transform);
                bindings[clip] = bound;
            }
            clip.Sample(clip.TimeAt(stateSeconds), bound);
        }
        state.pose?.Invoke(this, stateSeconds);
    }

    private void ApplyConstraints()
    {
        if (constraintsVersion != RigConstraint.registryVersion || constraints is null)
        {
            constraintsVersion = RigConstraint.registryVersion;
            constraints ??= new List<RigConstraint>();
            constraints.Clear();
            // A constraint belongs to its nearest animator, so a hand animator inside a body rig keeps its own.
            foreach (var constraint in GetComponentsInChildren<RigConstraint>())
            {
                if (constraint.GetComponentInParent<Animator>() != this) continue;
                constraint.driver = this;
                constraints.Add(constraint);
            }
        }
        for (var i = 0; i < constraints.Count; i++)
        {
            var constraint = constraints[i];
            if (constraint.isActiveAndEnabled && constraint.driver == this) constraint.Apply();
        }
    }
}

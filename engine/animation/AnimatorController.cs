using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Animation;

/// <summary>
/// A state machine built in code and shared by any number of animators: parameters, states, transitions between them
/// and from any state, and the state an animator enters first (the first state added, unless set).
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameterList = new();
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorTransition> anyStateList = new();
    private readonly Dictionary<int, int> parameterIndex = new();

    public IReadOnlyList<AnimatorParameter> parameters => parameterList;

    public IReadOnlyList<AnimatorState> states => stateList;

    /// <summary>Transitions tried before the current state's own, from whatever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => anyStateList;

    public AnimatorState? defaultState { get; set; }

    /// <summary>Declares a parameter; a second declaration of the same name is logged and ignored.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var hash = Animator.StringToHash(name);
        if (parameterIndex.ContainsKey(hash))
        {
            Log.Warning($"AnimatorController: parameter \"{name}\" is declared twice; the first one stays.");
            return this;
        }
        parameterIndex[hash] = parameterList.Count;
        parameterList.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorState(this, name, clip);
        stateList.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(this, destination);
        anyStateList.Add(transition);
        return transition;
    }

    /// <summary>The state whose name hashes to <paramref name="nameHash"/>, or null.</summary>
    public AnimatorState? FindState(int nameHash)
    {
        foreach (var state in stateList)
        {
            if (state.nameHash == nameHash) return state;
        }
        return null;
    }

    /// <summary>Index of the parameter with this hash in <see cref="parameters"/>, or −1.</summary>
    public int IndexOf(int parameterHash) => parameterIndex.TryGetValue(parameterHash, out var index) ? index : -1;

    internal void Require(string parameter)
    {
        if (IndexOf(Animator.StringToHash(parameter)) < 0)
        {
            Log.Warning($"AnimatorController: condition on undeclared parameter \"{parameter}\"; it never holds.");
        }
    }
}

/*
 * Keeps one float per controller parameter and gives typed access to it by name or by hash. The
 * public getters and setters go through Write and Read, where Checked tests declaration and type
 * and Find turns the hash into a slot. While the state machine steps, Holds and ConsumeTriggers
 * call Find directly, so they log nothing. Assigning a controller refills the values through
 * ResetParameters, and Find picks up parameters declared later.
 */
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Slot i belongs to the controller's parameter i; bools and triggers are stored as 0 or 1.
    /// </summary>
    private float[] values = [];
    /// <summary>
    /// Hashes already warned about, created on the first failed access and kept when the controller
    /// changes.
    /// </summary>
    private HashSet<int>? reported;

    /// <summary>A stable 32-bit identifier for a parameter or state name (FNV-1a over its characters); allocates nothing.</summary>
    public static int StringToHash(string name)
    {
        // The multiplications must wrap at 32 bits, and the final cast may turn a large value
        // negative, even in a build with overflow checks.
        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in name)
            {
                // Each character goes in as two bytes, low one first: 'A' (0x0041) mixes in 0x41,
                // then 0x00.
                hash = (hash ^ (c & 0xFFu)) * 16777619u;
                hash = (hash ^ (uint)(c >> 8)) * 16777619u;
            }
            return (int)hash;
        }
    }

    public void SetFloat(string name, float value) => Write(StringToHash(name), name, AnimatorParameterType.Float, value);

    public void SetFloat(int id, float value) => Write(id, null, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Read(StringToHash(name), name, AnimatorParameterType.Float);

    public float GetFloat(int id) => Read(id, null, AnimatorParameterType.Float);

    public void SetBool(string name, bool value) => Write(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Write(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Read(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(int id) => Read(id, null, AnimatorParameterType.Bool) != 0f;

    /// <summary>
    /// A float holds whole numbers exactly up to 16,777,216; 16,777,217 would read back as
    /// 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => Write(StringToHash(name), name, AnimatorParameterType.Int, value);

    public void SetInteger(int id, int value) => Write(id, null, AnimatorParameterType.Int, value);

    /// <summary>
    /// Writes store whole numbers, so the cast only cuts a fractional declared default: 2.7 reads
    /// as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Read(StringToHash(name), name, AnimatorParameterType.Int);

    public int GetInteger(int id) => (int)Read(id, null, AnimatorParameterType.Int);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Write(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(int id) => Write(id, null, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(int id) => Write(id, null, AnimatorParameterType.Trigger, 0f);

    /// <summary>True when a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Read(StringToHash(name), name, AnimatorParameterType.Trigger) != 0f;

    private void ResetParameters()
    {
        var declared = controllerValue?.parameters;
        values = new float[declared?.Count ?? 0];
        for (var i = 0; i < values.Length; i++) values[i] = declared![i].defaultValue;
    }

    private bool Holds(AnimatorCondition condition)
    {
        var index = Find(condition.parameterHash);
        // An undeclared parameter fails here whatever the mode, so IfNot and NotEqual do not pass
        // on it either.
        if (index < 0) return false;
        var v = values[index];
        return condition.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > condition.threshold,
            AnimatorConditionMode.Less => v < condition.threshold,
            AnimatorConditionMode.Equals => v == condition.threshold,
            AnimatorConditionMode.NotEqual => v != condition.threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Runs only after a transition has been chosen; clearing during the test would lose a trigger
    /// when a later condition fails.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.conditions)
        {
            var index = Find(condition.parameterHash);
            if (index >= 0 && controllerValue!.parameters[index].type == AnimatorParameterType.Trigger) values[index] = 0f;
        }
    }

    private void Write(int hash, string? parameter, AnimatorParameterType type, float value)
    {
        var index = Checked(hash, parameter, type);
        if (index >= 0) values[index] = value;
    }

    private float Read(int hash, string? parameter, AnimatorParameterType type)
    {
        var index = Checked(hash, parameter, type);
        return index >= 0 ? values[index] : 0f;
    }

    /// <summary>The parameter's slot, or −1 (reported once per parameter) when it is undeclared or of another type.</summary>
    private int Checked(int hash, string? parameter, AnimatorParameterType type)
    {
        var index = Find(hash);
        // A trigger also answers to bool access, so GetBool can read it and SetBool with false
        // clears it; the reverse is refused.
        var fits = index >= 0 && (controllerValue!.parameters[index].type == type
            || (type == AnimatorParameterType.Bool && controllerValue.parameters[index].type == AnimatorParameterType.Trigger));
        if (fits) return index;
        // Add returns false for a known hash, so access by name and by id share a single warning.
        if ((reported ??= new HashSet<int>()).Add(hash))
        {
            var label = parameter ?? (index >= 0 ? controllerValue!.parameters[index].name : $"#{hash}");
            Log.Warning(index < 0
                ? $"{name}: animator has no parameter \"{label}\"."
                : $"{name}: animator parameter \"{label}\" is not a {type}.");
        }
        return -1;
    }

    private int Find(int hash)
    {
        if (controllerValue is null) return -1;
        // Parameters declared after the controller was assigned join with their defaults.
        if (values.Length != controllerValue.parameters.Count) GrowParameters();
        // Growing first guarantees that the index returned here lies inside the values array.
        return controllerValue.IndexOf(hash);
    }

    /// <summary>
    /// Keeps current values and fills only the new tail: with two values and three declared, slot 2
    /// gets its default. This relies on the controller only appending parameters.
    /// </summary>
    private void GrowParameters()
    {
        var declared = controllerValue!.parameters;
        var old = values.Length;
        Array.Resize(ref values, declared.Count);
        for (var i = old; i < values.Length; i++) values[i] = declared[i].defaultValue;
    }
}

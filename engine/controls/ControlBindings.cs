using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Controls;

/// <summary>
/// The one table of the game's controls: every named button and the key parts of the move axes read it each frame,
/// the settings rebind it and the controls help prints it. Two controls read in a common context never share an input:
/// a rebind onto another control's key swaps the two when the old key is free for that control, and is refused
/// otherwise. Main thread only.
/// </summary>
public static class ControlBindings
{
    private static readonly ControlAction[] Actions = DefaultControls.CreateActions();
    private static readonly ControlsHelpRow[] Rows = DefaultControls.CreateHelpRows();
    private static readonly Dictionary<string, ControlAction> ByName = Index();

    /// <summary>Raised after any binding or toggle choice changes, so holders of a key (the motorbike's) can copy it.</summary>
    public static event Action? changed;

    public static IReadOnlyList<ControlAction> actions => Actions;

    /// <summary>The controls help, one row per line of the README's controls table, in its order.</summary>
    public static IReadOnlyList<ControlsHelpRow> helpRows => Rows;

    /// <summary>The control named <paramref name="name"/>; throws for a name that is not in the table.</summary>
    public static ControlAction Find(string name) => ByName[name];

    public static bool TryFind(string name, out ControlAction action) => ByName.TryGetValue(name, out action!);

    /// <summary>Gives <paramref name="action"/> the key <paramref name="key"/> (<see cref="KeyCode.None"/> clears it).</summary>
    public static RebindResult BindKey(ControlAction action, KeyCode key)
    {
        string name = ControlNames.Of(key);
        if (action.key == key) return new(true, null, $"{action.label}: {name}");
        var holders = new List<ControlAction>();
        foreach (var other in Actions)
        {
            if (key == KeyCode.None || !other.SharesContextWith(action)) continue;
            if (Array.IndexOf(other.extras, key) >= 0) return Refused($"{name} is always {other.label}; pick another key.");
            if (other != action && other.key == key) holders.Add(other);
        }
        if (holders.Count > 1) return Refused($"{name} is {holders[0].label} and {holders[1].label}; pick another key.");
        if (holders.Count == 1)
        {
            var other = holders[0];
            if (Holder(action.key, other, action) is { } third)
                return Refused($"{name} is {other.label}, and {ControlNames.Of(action.key)} is {third.label}; pick another key.");
            other.key = action.key;
            action.key = key;
            Changed();
            return new(true, other, $"{action.label}: {name}; {other.label} took {ControlNames.Of(other.key)}.");
        }
        action.key = key;
        Changed();
        return new(true, null, $"{action.label}: {name}");
    }

    /// <summary>Gives <paramref name="action"/> the gamepad button <paramref name="pad"/> (null clears it), by the same rules as keys.</summary>
    public static RebindResult BindPad(ControlAction action, GamepadButton? pad)
    {
        string name = Name(pad);
        if (action.pad == pad) return new(true, null, $"{action.label}: {name}");
        var holders = new List<ControlAction>();
        foreach (var other in Actions)
        {
            if (pad is not null && other != action && other.pad == pad && other.SharesContextWith(action)) holders.Add(other);
        }
        if (holders.Count > 1) return Refused($"{name} is {holders[0].label} and {holders[1].label}; pick another button.");
        if (holders.Count == 1)
        {
            var other = holders[0];
            if (action.pad is { } old && PadHolder(old, other, action) is { } third)
                return Refused($"{name} is {other.label}, and {ControlNames.Of(old)} is {third.label}; pick another button.");
            other.pad = action.pad;
            action.pad = pad;
            Changed();
            return new(true, other, $"{action.label}: {name}; {other.label} took {Name(other.pad)}.");
        }
        action.pad = pad;
        Changed();
        return new(true, null, $"{action.label}: {name}");
    }

    /// <summary>Turns toggle on or off for a control that allows it; others are refused with a warning.</summary>
    public static void SetToggles(ControlAction action, bool toggles)
    {
        if (!action.canToggle && toggles)
        {
            Log.Warning($"{action.label} is always held, never toggled.");
            return;
        }
        if (action.toggles == toggles) return;
        action.toggles = toggles;
        Changed();
    }

    /// <summary>Every key and button back to its default, every toggle back to hold.</summary>
    public static void RestoreDefaults()
    {
        foreach (var action in Actions) action.RestoreDefaults();
        Changed();
    }

    /// <summary>The help rows that apply in <paramref name="context"/>, in table order.</summary>
    public static List<ControlsHelpRow> RowsFor(ControlContext context)
    {
        var rows = new List<ControlsHelpRow>();
        foreach (var row in Rows)
        {
            if ((row.contexts & context) != 0) rows.Add(row);
        }
        return rows;
    }

    /// <summary>Defaults back and no listeners (each boot starts clean).</summary>
    internal static void Reset()
    {
        foreach (var action in Actions) action.RestoreDefaults();
        changed = null;
    }

    /// <summary>The control other than <paramref name="skip"/> and <paramref name="moving"/> that reads <paramref name="key"/> where <paramref name="moving"/> is read.</summary>
    private static ControlAction? Holder(KeyCode key, ControlAction moving, ControlAction skip)
    {
        foreach (var other in Actions)
        {
            if (other != moving && other != skip && other.SharesContextWith(moving) && other.Uses(key)) return other;
        }
        return null;
    }

    private static ControlAction? PadHolder(GamepadButton pad, ControlAction moving, ControlAction skip)
    {
        foreach (var other in Actions)
        {
            if (other != moving && other != skip && other.SharesContextWith(moving) && other.pad == pad) return other;
        }
        return null;
    }

    private static string Name(GamepadButton? pad) => pad is { } p ? ControlNames.Of(p) : "none";

    private static RebindResult Refused(string message) => new(false, null, message);

    private static void Changed() => changed?.Invoke();

    private static Dictionary<string, ControlAction> Index()
    {
        var index = new Dictionary<string, ControlAction>(StringComparer.Ordinal);
        foreach (var action in Actions) index.Add(action.name, action);
        return index;
    }
}

namespace MetroDrive.Engine.Controls;

/// <summary>
/// One piece of a controls-help cell: the current keys or gamepad buttons of some controls joined by
/// <see cref="separator"/>, or a fixed text (what cannot be rebound: the mouse, the sticks).
/// </summary>
public sealed record HelpPart
{
    private enum Kind { Keys, Pad, Text }

    private Kind kind;
    private string[] actions = [];
    private string fixedText = "";

    public string separator { get; init; } = "";

    public string prefix { get; init; } = "";

    public string suffix { get; init; } = "";

    public static HelpPart Keys(string action) => new() { kind = Kind.Keys, actions = [action] };

    public static HelpPart Keys(string separator, params string[] actions) => new() { kind = Kind.Keys, actions = actions, separator = separator };

    public static HelpPart Pad(string action) => new() { kind = Kind.Pad, actions = [action] };

    public static HelpPart Text(string text) => new() { kind = Kind.Text, fixedText = text };

    /// <summary>The names of the controls this piece shows.</summary>
    public IReadOnlyList<string> shows => actions;

    /// <summary>The piece as the player reads it now; empty when it names only gamepad buttons and none is bound.</summary>
    public string Render(Func<string, ControlAction> find)
    {
        if (kind == Kind.Text) return prefix + fixedText + suffix;
        var names = new List<string>(actions.Length);
        foreach (var name in actions)
        {
            var action = find(name);
            if (kind == Kind.Keys) names.Add(ControlNames.Of(action.key));
            else if (action.pad is { } pad) names.Add(ControlNames.Of(pad));
        }
        return names.Count == 0 ? "" : prefix + string.Join(separator, names) + suffix;
    }
}

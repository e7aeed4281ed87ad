namespace MetroDrive.Engine.Controls;

/// <summary>A line of the controls help, in the contexts where it applies: what it does, and its keyboard and gamepad cells.</summary>
public sealed record ControlsHelpRow(string action, ControlContext contexts, HelpPart[] keyboard, HelpPart[] gamepad)
{
    /// <summary>The keyboard and mouse cell with the current bindings, pieces joined by ", ".</summary>
    public string KeyboardText(Func<string, ControlAction> find) => Join(keyboard, find);

    /// <summary>The gamepad cell with the current bindings; empty when the row has nothing on the gamepad.</summary>
    public string GamepadText(Func<string, ControlAction> find) => Join(gamepad, find);

    private static string Join(HelpPart[] parts, Func<string, ControlAction> find)
    {
        var pieces = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            var text = part.Render(find);
            if (text.Length > 0) pieces.Add(text);
        }
        return string.Join(", ", pieces);
    }
}

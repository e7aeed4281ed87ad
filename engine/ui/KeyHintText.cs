using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Keeps the <see cref="Text"/> on its object naming the keys the controls are bound to now: the rendered
/// <see cref="parts"/> joined by <see cref="separator"/>, built when it is enabled and again whenever a binding changes
/// while it is.
/// </summary>
public sealed class KeyHintText : Component
{
    public HelpPart[] parts = [];

    public string separator = "   ";

    private Text? label;
    private Action? refresh;

    /// <summary>A <paramref name="label"/> that names the keys of <paramref name="parts"/> from now on.</summary>
    public static KeyHintText Follow(Text label, string separator, params HelpPart[] parts)
    {
        var hint = label.sceneObject.AddComponent<KeyHintText>();
        hint.separator = separator;
        hint.parts = parts;
        hint.Refresh();
        return hint;
    }

    protected override void OnEnable()
    {
        refresh ??= Refresh;
        ControlBindings.changed += refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (refresh is not null) ControlBindings.changed -= refresh;
    }

    /// <summary>Rebuilds the text from the current bindings.</summary>
    public void Refresh()
    {
        label ??= GetComponent<Text>();
        if (label is null) return;
        var pieces = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            var piece = part.Render(ControlBindings.Find);
            if (piece.Length > 0) pieces.Add(piece);
        }
        label.text = string.Join(separator, pieces);
    }
}

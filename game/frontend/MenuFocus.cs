using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>Makes the front end's screens and pop-ups work by keyboard and gamepad: each is a <see cref="FocusScope"/>.</summary>
public static class MenuFocus
{
    /// <summary>
    /// Makes <paramref name="screen"/> a focus scope, or finds the one it already is, and, when given, sets its main
    /// buttons (the first reachable one gets the focus).
    /// </summary>
    public static FocusScope Scope(Component screen, params Selectable?[] mainButtons)
    {
        var scope = screen.sceneObject.GetComponent<FocusScope>() ?? screen.sceneObject.AddComponent<FocusScope>();
        if (mainButtons.Length > 0) scope.mainButtons = mainButtons;
        return scope;
    }

    /// <summary>Sets the main buttons of the dialog or card that holds <paramref name="part"/>.</summary>
    public static void MainButtons(Component part, params Selectable?[] mainButtons) =>
        part.GetComponentInParent<FocusScope>()!.mainButtons = mainButtons;
}

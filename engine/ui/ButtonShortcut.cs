namespace MetroDrive.Engine.UI;

/// <summary>
/// Keyboard and gamepad shortcuts for on-screen buttons. A shortcut presses its button only when a click would: the
/// button shows and is usable, and it is what the pointer would reach at its centre, so a pop-up or a loading cover
/// over it blocks the key exactly as it blocks the mouse.
/// </summary>
public static class ButtonShortcut
{
    /// <summary>Whether a click at the centre of <paramref name="button"/> would press it now.</summary>
    public static bool IsReachable(Button? button) => button is not null && button.isReachable;

    /// <summary>Runs the button's click listeners if it is reachable; true when it was pressed.</summary>
    public static bool Press(Button? button)
    {
        if (!IsReachable(button)) return false;
        button!.onClick.Invoke();
        return true;
    }
}

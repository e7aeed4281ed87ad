namespace MetroDrive.Engine.Controls;

public static partial class Input
{
    private static readonly bool[] ClaimedKeys = new bool[InputSnapshot.KeySlots];
    private static readonly bool[] ClaimedPadButtons = new bool[InputSnapshot.GamepadButtonSlots];

    /// <summary>True only in the frame the gamepad button went down (the settings' rebinding waits for one).</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => Current.GetGamepadButton(button) && !Previous.GetGamepadButton(button);

    /// <summary>True while the gamepad button is held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => Current.GetGamepadButton(button);

    /// <summary>
    /// Takes a key that went down for the UI: from now until it is released it reads as up, to keys and to the named
    /// buttons it feeds, so a press that worked a menu does not also jump, fire or brake.
    /// </summary>
    public static void Claim(KeyCode key)
    {
        if (key == KeyCode.None || (uint)key >= (uint)ClaimedKeys.Length) return;
        ClaimedKeys[(int)key] = true;
        Current.SetKey(key, false);
        RefreshButtons();
    }

    /// <summary>Like <see cref="Claim(KeyCode)"/> for a gamepad button.</summary>
    public static void Claim(GamepadButton button)
    {
        if ((uint)button >= (uint)ClaimedPadButtons.Length) return;
        ClaimedPadButtons[(int)button] = true;
        Current.SetGamepadButton(button, false);
        RefreshButtons();
    }

    /// <summary>Hides claimed inputs that are still held from this frame's snapshot and lets go of the released ones.</summary>
    private static void MaskClaims()
    {
        for (int i = 0; i < ClaimedKeys.Length; i++)
        {
            if (!ClaimedKeys[i]) continue;
            if (Current.GetKey((KeyCode)i)) Current.SetKey((KeyCode)i, false);
            else ClaimedKeys[i] = false;
        }
        for (int i = 0; i < ClaimedPadButtons.Length; i++)
        {
            if (!ClaimedPadButtons[i]) continue;
            if (Current.GetGamepadButton((GamepadButton)i)) Current.SetGamepadButton((GamepadButton)i, false);
            else ClaimedPadButtons[i] = false;
        }
    }

    private static void RefreshButtons()
    {
        foreach (DeviceButton button in DeviceButtons) button.Refresh(Current);
    }

    private static void ResetClaims()
    {
        Array.Clear(ClaimedKeys);
        Array.Clear(ClaimedPadButtons);
    }
}

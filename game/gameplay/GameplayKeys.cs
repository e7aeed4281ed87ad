using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// Keyboard and gamepad shortcuts of the gameplay scene, each pressing its on-screen button through
/// <see cref="ButtonShortcut"/>, so whatever blocks the button (a pop-up, the pause card, the loading cover) blocks
/// the key too: E (or the gamepad's Y) the get-in or get-out button, Q the drone button, Escape or the gamepad's B the
/// pause card's resume or else the pause button.
/// </summary>
public sealed class GameplayKeys : Component
{
    public const KeyCode DoorKey = KeyCode.E;
    public const GamepadButton DoorPadButton = GamepadButton.Y;
    public const KeyCode DroneKey = KeyCode.Q;
    public const string PauseButtonName = "Cancel";

    public GameManager? manager;
    public Button? pauseButton;
    public Button? droneButton;
    public Button? resumeButton;

    protected override void Update()
    {
        var gm = manager;
        if (gm is null) return;
        var door = Input.GetKeyDown(DoorKey) || Input.GetGamepadButtonDown(DoorPadButton);
        if (door && !ButtonShortcut.Press(gm.Door?.GetComponent<Button>())) ButtonShortcut.Press(gm.Door1?.GetComponent<Button>());
        if (Input.GetKeyDown(DroneKey)) ButtonShortcut.Press(droneButton);
        if (Input.GetButtonDown(PauseButtonName) && !ButtonShortcut.Press(resumeButton)) ButtonShortcut.Press(pauseButton);
    }
}

using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// Keyboard and gamepad shortcuts of the gameplay scene, each pressing its on-screen button through
/// <see cref="ButtonShortcut"/>, so whatever blocks the button (a pop-up, the pause card, the loading cover) blocks
/// the key too: the door control (E, gamepad Y) the get-in or get-out button, the drone control (Q) the drone button,
/// the cancel control (Escape, gamepad B) the pause card's resume or else the pause button. Keys are the bindings'.
/// </summary>
public sealed class GameplayKeys : Component
{
    public const string PauseButtonName = ActionNames.Cancel;

    public GameManager? manager;
    public Button? pauseButton;
    public Button? droneButton;
    public Button? resumeButton;

    protected override void Update()
    {
        var gm = manager;
        if (gm is null) return;
        if (Input.GetButtonDown(ActionNames.Door) && !ButtonShortcut.Press(gm.Door?.GetComponent<Button>())) ButtonShortcut.Press(gm.Door1?.GetComponent<Button>());
        if (Input.GetButtonDown(ActionNames.Drone)) ButtonShortcut.Press(droneButton);
        if (Input.GetButtonDown(PauseButtonName) && !ButtonShortcut.Press(resumeButton)) ButtonShortcut.Press(pauseButton);
    }
}

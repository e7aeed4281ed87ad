using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// Keyboard and gamepad shortcuts of the gameplay scene, each pressing its on-screen button through
/// <see cref="ButtonShortcut"/>, so whatever blocks the button (a pop-up, the pause card, the loading cover) blocks
/// the key too: the door control (E, gamepad Y) the get-in or get-out button, the drone control (Q) the drone button,
/// the phone control (P) the CALL button, the map control (M) the minimap (opening the full map) or the map's CLOSE,
/// the cancel control (Escape, gamepad B) the pause card's resume, else a cutscene's SKIP, else the map's CLOSE, else
/// the pause button; Enter, Space or the gamepad's A a cutscene's SKIP. Keys are the bindings', but for P and M.
/// </summary>
public sealed class GameplayKeys : Component
{
    public const string PauseButtonName = ActionNames.Cancel;

    /// <summary>Fixed keys of the phone and the map, beside the rebindable controls.</summary>
    public const KeyCode PhoneKey = KeyCode.P, MapKey = KeyCode.M;

    /// <summary>The buttons besides <see cref="PauseButtonName"/> that skip a cutscene: Enter, Space and the gamepad's A.</summary>
    public static readonly string[] SkipButtonNames = [ActionNames.Submit, ActionNames.Jump];

    public GameManager? manager;
    public Button? pauseButton;
    public Button? droneButton;
    public Button? resumeButton;
    public Button? skipButton;
    public Button? phoneButton;
    public Button? mapButton;
    public Button? mapCloseButton;

    protected override void Update()
    {
        var gm = manager;
        if (gm is null) return;
        if (Input.GetButtonDown(ActionNames.Door) && !ButtonShortcut.Press(gm.Door?.GetComponent<Button>())) ButtonShortcut.Press(gm.Door1?.GetComponent<Button>());
        if (Input.GetButtonDown(ActionNames.Drone)) ButtonShortcut.Press(droneButton);
        if (Input.GetKeyDown(PhoneKey)) ButtonShortcut.Press(phoneButton);
        if (Input.GetKeyDown(MapKey) && !ButtonShortcut.Press(mapCloseButton)) ButtonShortcut.Press(mapButton);
        if (Input.GetButtonDown(PauseButtonName) && !ButtonShortcut.Press(resumeButton) && !ButtonShortcut.Press(skipButton) && !ButtonShortcut.Press(mapCloseButton))
        {
            ButtonShortcut.Press(pauseButton);
        }
        foreach (var skip in SkipButtonNames)
        {
            if (Input.GetButtonDown(skip)) ButtonShortcut.Press(skipButton);
        }
    }
}

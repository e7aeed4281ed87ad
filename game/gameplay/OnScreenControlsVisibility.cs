using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Save;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits.Joystick;
using MetroDrive.Kits.Tarmo;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// Shows or hides the on-screen joystick, pedals, wheel, arrows and touch pads as the setting says: Always, Never, or
/// Auto, where they go away while the keys or a gamepad drive and come back when the mouse (or a finger) presses one.
/// Hidden in Auto they still take a press, which is what brings them back; Never also stops them taking the pointer.
/// </summary>
public sealed class OnScreenControlsVisibility : Component
{
    public const int Auto = 0, Always = 1, Never = 2;

    private static readonly string[] MoveActions = [ActionNames.MoveForward, ActionNames.MoveBack, ActionNames.MoveLeft, ActionNames.MoveRight];

    private readonly List<CanvasGroup> groups = [];
    private readonly HashSet<SceneObject> controls = [];
    private bool shown = true;
    private bool applied;
    private int appliedMode = -1;

    /// <summary>Whether the controls are drawn now.</summary>
    public bool isShown => shown;

    protected override void Start()
    {
        Collect<OnScreenJoystick>();
        Collect<TarmoPedal>();
        Collect<TarmoSteeringWheel>();
        Collect<HoldControl>();
        Collect<DragPad>();
        Collect<UiButton_Brantor>();
        Collect<ImageDragHandler>();
        Collect<VirtualButtonArea>();
        Collect<DroneDirectionButton>();
        Collect<TouchPad>();
    }

    protected override void Update()
    {
        int mode = SettingKeys.OnScreenControls.Read();
        bool next = mode switch
        {
            Always => true,
            Never => false,
            _ => Decide(shown),
        };
        if (applied && next == shown && mode == appliedMode) return;
        (shown, applied, appliedMode) = (next, true, mode);
        foreach (var group in groups)
        {
            group.alpha = shown ? 1f : 0f;
            group.blocksRaycasts = mode != Never;
        }
    }

    private bool Decide(bool now)
    {
        if (Input.GetMouseButtonDown(MouseButton.Left) && EventSystem.current.RaycastAt(Input.mousePosition) is { } hit && IsOnScreenControl(hit.transform)) return true;
        foreach (var action in MoveActions)
        {
            if (Input.GetButton(action)) return false;
        }
        return !Input.gamepadActive && now;
    }

    private bool IsOnScreenControl(Transform? at)
    {
        for (; at is not null; at = at.parent)
        {
            if (controls.Contains(at.sceneObject)) return true;
        }
        return false;
    }

    private void Collect<T>() where T : Component
    {
        foreach (var control in SceneObject.FindObjectsOfType<T>(true))
        {
            if (!controls.Add(control.sceneObject)) continue;
            groups.Add(control.sceneObject.GetComponent<CanvasGroup>() ?? control.sceneObject.AddComponent<CanvasGroup>());
        }
    }
}

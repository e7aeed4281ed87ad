using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// Keyboard shortcuts of the gameplay scene, pressing what is on screen: E the get-in or get-out button when it shows,
/// Q the drone button, Escape pause or resume.
/// </summary>
public sealed class GameplayKeys : Component
{
    public const KeyCode DoorKey = KeyCode.E;
    public const KeyCode DroneKey = KeyCode.Q;
    public const KeyCode PauseKey = KeyCode.Escape;

    public GameManager? manager;

    protected override void Update()
    {
        var gm = manager;
        if (gm is null) return;
        if (Input.GetKeyDown(DoorKey))
        {
            if (gm.Door is { activeInHierarchy: true }) gm.Tarmo_DoorEnter();
            else if (gm.Door1 is { activeInHierarchy: true }) gm.Tarmo_DoorExit();
        }
        if (Input.GetKeyDown(DroneKey)) gm.Drone_Door();
        if (Input.GetKeyDown(PauseKey))
        {
            var paused = gm.Pnls.Length > GameManager.PausePanel && gm.Pnls[GameManager.PausePanel] is { activeSelf: true };
            if (paused) gm.Resume();
            else gm.Pause();
        }
    }
}

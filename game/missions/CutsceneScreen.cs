using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Missions;

/// <summary>
/// Clears the screen for the running mission's cutscenes: while one plays, the free-roam controls (pause, sound,
/// drone, the doors, the navigation) are hidden, and their keys with them, since a key presses only a button that
/// shows; the mission's own HUD canvases (route bar, health bars, banners) are switched off. All come back when it ends.
/// </summary>
public sealed class CutsceneScreen : Component
{
    /// <summary>The free-roam controls, hidden as one.</summary>
    public SceneObject? freeRoam;

    private readonly List<Canvas> missionHud = new();
    private bool clear;

    /// <summary>True while the screen is cleared for a cutscene.</summary>
    public bool cleared => clear;

    protected override void LateUpdate()
    {
        var level = MissionManager.instance?.activeLevel;
        var playing = level is { cutscenePlaying: true };
        if (playing == clear) return;
        clear = playing;
        freeRoam?.SetActive(!playing);
        if (playing)
        {
            foreach (var canvas in level!.level!.GetComponentsInChildren<Canvas>(includeInactive: true))
            {
                if (!canvas.enabled) continue;
                canvas.enabled = false;
                missionHud.Add(canvas);
            }
            return;
        }
        foreach (var canvas in missionHud)
        {
            if (!canvas.isDestroyed) canvas.enabled = true;
        }
        missionHud.Clear();
    }
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Missions;

/// <summary>
/// Clears the screen for the running mission's cutscenes: while one plays, the free-roam controls (pause, sound,
/// drone, the doors, the navigation) are hidden, and their keys with them, since a key presses only a button that
/// shows; the SKIP button shows in their place. Through the intro the mission's own HUD canvases (route bar, health bars) are off too, until the drive
/// starts; later cutscenes keep them, since a mission shows its closing banner over its last one.
/// </summary>
public sealed class CutsceneScreen : Component
{
    /// <summary>The free-roam controls, hidden as one.</summary>
    public SceneObject? freeRoam;

    /// <summary>The SKIP button, shown exactly while a cutscene plays.</summary>
    public SceneObject? skipButton;

    private readonly List<Canvas> missionHud = new();
    private readonly List<Canvas> found = new();
    private bool cleared;
    private bool introShown;

    protected override void LateUpdate()
    {
        var level = MissionManager.instance?.activeLevel;
        var playing = level is { cutscenePlaying: true };
        if (playing != cleared)
        {
            cleared = playing;
            freeRoam?.SetActive(!playing);
            skipButton?.SetActive(playing);
        }
        var intro = level is not null && Level.At(level.Animation, 0) is { activeInHierarchy: true };
        if (intro == introShown) return;
        introShown = intro;
        if (intro)
        {
            level!.level!.GetComponentsInChildren(found, includeInactive: true);
            foreach (var canvas in found)
            {
                if (!canvas.enabled) continue;
                canvas.enabled = false;
                missionHud.Add(canvas);
            }
            found.Clear();
            return;
        }
        foreach (var canvas in missionHud)
        {
            if (!canvas.isDestroyed) canvas.enabled = true;
        }
        missionHud.Clear();
    }
}

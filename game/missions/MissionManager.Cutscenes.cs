using System.Collections;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Missions;

public sealed partial class MissionManager
{
    private bool skipRequested;

    /// <summary>
    /// Cuts the running mission's cutscene short (the SKIP button, and its keys): the wait it is in ends at the next
    /// frame and what follows is what its natural end gives. Ignored while no cutscene plays.
    /// </summary>
    public void SkipCutscene()
    {
        if (activeLevel is { cutscenePlaying: true }) skipRequested = true;
    }

    /// <summary>
    /// A cutscene's wait: <paramref name="seconds"/> of scaled time, or less when the player skips it. Missions yield
    /// it wherever a cutscene is on screen, so a skip lands on the same steps as the end of the wait.
    /// </summary>
    public static IEnumerator CutsceneWait(float seconds)
    {
        if (instance is { } manager) manager.skipRequested = false;
        for (var waited = 0f; waited < seconds && instance is not { skipRequested: true }; waited += GameTime.deltaTime) yield return null;
        if (instance is { } after) after.skipRequested = false;
    }
}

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
        BeginCutsceneWait();
        for (var waited = 0f; CutsceneWaitGoesOn(waited, seconds); waited += GameTime.deltaTime) yield return null;
        EndCutsceneWait();
    }

    /// <summary>A cutscene's wait begins: a skip asked for before it does not cut it.</summary>
    internal static void BeginCutsceneWait()
    {
        if (instance is { } manager) manager.skipRequested = false;
    }

    /// <summary>Whether a cutscene's wait of <paramref name="seconds"/> goes on after <paramref name="waited"/> of them, unskipped.</summary>
    internal static bool CutsceneWaitGoesOn(float waited, float seconds) => waited < seconds && instance is not { skipRequested: true };

    /// <summary>A cutscene's wait is over: its skip is used up.</summary>
    internal static void EndCutsceneWait()
    {
        if (instance is { } manager) manager.skipRequested = false;
    }
}

using System.Collections;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Missions;

/// <summary>
/// A zone's effect around a cutscene, made once and run again at every entry so the event allocates nothing:
/// <c>before</c> at once, then the cutscene's wait (<see cref="MissionManager.CutsceneWait"/>: its seconds, or less
/// when the player skips), then <c>after</c>. One run at a time: its zone hides itself as the effect begins.
/// </summary>
public sealed class CutsceneStep(float seconds, Action<SceneObject> before, Action after) : IEnumerator
{
    private SceneObject? zone;
    private float waited;
    private bool waiting;

    public object? Current => null;

    /// <summary>This effect, set to run from its start for <paramref name="entered"/>.</summary>
    public CutsceneStep For(SceneObject entered)
    {
        zone = entered;
        Reset();
        return this;
    }

    public bool MoveNext()
    {
        if (zone is null) return false;
        if (!waiting)
        {
            before(zone);
            MissionManager.BeginCutsceneWait();
            waited = 0f;
            waiting = true;
        }
        else
        {
            waited += GameTime.deltaTime;
        }
        if (MissionManager.CutsceneWaitGoesOn(waited, seconds)) return true;
        MissionManager.EndCutsceneWait();
        zone = null;
        after();
        return false;
    }

    public void Reset() => waiting = false;
}

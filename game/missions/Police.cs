using System.Collections;
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Missions;

/// <summary>The police chase (mission 3), on the player's police car: only checkpoints; the wreck is the fleeing car's own health.</summary>
public sealed class Police : MissionTrigger
{
    protected override int missionIndex => MissionManager.PoliceChase;

    protected override bool waitsAFrame => false;

    protected override IEnumerator? OnZone(SceneObject zone)
    {
        if (zone.CompareTag(MissionTags.Checkpoint)) Checkpoint(zone);
        return null;
    }
}

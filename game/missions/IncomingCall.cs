using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Missions;

/// <summary>On the call panel: each time it pops up it names the caller of the mission on offer and rings until it goes.</summary>
public sealed class IncomingCall : Component
{
    /// <summary>Shows the caller: the offered mission's name.</summary>
    public Text? caller;

    public AudioSource? ringtone;

    protected override void OnEnable()
    {
        if (caller is not null && MissionManager.instance is { } manager)
        {
            caller.text = manager.LevelAt(manager.currentMissionIndex)?.missionName ?? "";
        }
        ringtone?.Play();
    }

    protected override void OnDisable() => ringtone?.Stop();
}

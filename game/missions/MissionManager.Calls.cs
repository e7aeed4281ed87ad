using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Missions;

public sealed partial class MissionManager
{
    /// <summary>Values of the "Mission calls" setting.</summary>
    public const int CallsRing = 0, CallsWhenAsked = 1;

    public const string GetInFirst = "Get in a vehicle to take a mission call";
    public const string LandFirst = "Land to take a mission call";

    /// <summary>True from a declined call until the player rings for the next one.</summary>
    private bool declined;

    /// <summary>Whether a call may come by itself: the setting says ring and no call has been declined since the player last asked.</summary>
    private bool callsComeUnasked => SaveKeys.MissionCalls.Read() == CallsRing && !declined;

    /// <summary>
    /// The HUD's phone button and its key: the next mission rings at once, whatever the setting, while the player sits
    /// in a vehicle on the ground and no mission runs; otherwise a notice says what to do first.
    /// </summary>
    public void RingNextMission()
    {
        if (IsMissionActive() || callPanel is { activeSelf: true }) return;
        if (!isPlayerInCar)
        {
            PassingNotice.Show(GetInFirst);
            return;
        }
        if (GameManager.instance is { isFlying: true })
        {
            PassingNotice.Show(LandFirst);
            return;
        }
        declined = false;
        ShowCallPanel();
    }
}

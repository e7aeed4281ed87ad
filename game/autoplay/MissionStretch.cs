using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Scenes;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// The missions stretch of the scripted first-time player, after the open-world drive: gets back into the car,
/// answers the call and plays <see cref="Missions"/> missions, each to its complete panel, with the mission car's own
/// lane driver heading for whichever destination the mission shows, the stunt run at the keyboard as a person drives
/// it, after the route arrow ramp by ramp (<see cref="KeyboardDriver"/>), and the pizza run and the chase as
/// <see cref="MissionRide"/> plays them.
/// Paid offers on the way are paid with coins; the reward is collected. Times are unscaled; a mission that takes
/// longer than <see cref="MissionPatienceSeconds"/> is given up so the script never hangs.
/// </summary>
public sealed class MissionStretch
{
    /// <summary>
    /// Seconds a mission may take before it is given up, and a call may take to come. The ambulance run, out over the
    /// ring to the patient and back through the city to the hospital, is the longest: about four and a half minutes.
    /// </summary>
    public const float MissionPatienceSeconds = 420f, CallPatienceSeconds = 30f;

    private static readonly int[] OfferPanels = [GameManager.RepairPanel, GameManager.RefuelPanel, GameManager.CheckpostPanel, GameManager.PizzaPanel];

    private readonly Action<Button> press;
    private readonly int missionCount;
    private readonly MissionRide ride;
    private readonly PhaseClock<Phase> clock = new(Phase.Done);
    private float pressedAt = -10f;
    private int played;
    private RouteDriver? driver;

    /// <summary>A stretch that plays the next <paramref name="missions"/> missions of the chain.</summary>
    public MissionStretch(Action<Button> press, int missions)
    {
        this.press = press;
        missionCount = missions;
        ride = new MissionRide(press);
        if (missions <= 0) clock.Next(Phase.Done);
    }

    private enum Phase { GetIn, Call, Intro, Drive, Done }

    public bool finished => clock.finished;

    public void Tick()
    {
        if (clock.finished || GameManager.instance is not { } gm || MissionManager.instance is not { } missions) return;
        var elapsed = clock.Elapsed();
        // A simulated click lands a frame or two later: one press at a time.
        if (GameTime.unscaledTime - pressedAt < 0.3f) return;
        switch (clock.phase)
        {
            case Phase.GetIn:
                if (gm.isInVehicle) clock.Next(Phase.Call);
                else if (gm.Door?.GetComponent<Button>() is { isActiveAndEnabled: true } getIn) Press(getIn);
                else if (elapsed > CallPatienceSeconds) clock.GiveUp("never got back into a car");
                break;
            case Phase.Call:
                if (missions.callPanel is { activeInHierarchy: true } call && ButtonIn(call, "Accept") is { } accept)
                {
                    Press(accept);
                    clock.Next(Phase.Intro);
                }
                else if (elapsed > CallPatienceSeconds)
                {
                    clock.GiveUp("no call came");
                }
                break;
            case Phase.Intro:
                var level = missions.activeLevel;
                if (level?.Vehicle(missions.currentMissionIndex) is { } vehicle && MissionRide.Ready(gm, level, vehicle))
                {
                    driver = vehicle.GetComponent<RouteDriver>();
                    ride.Begin(vehicle, driver);
                    Log.Info($"Autoplay: drives mission {missions.currentMissionIndex}");
                    clock.Next(Phase.Drive);
                }
                else if (elapsed > MissionPatienceSeconds)
                {
                    clock.GiveUp("the mission never started");
                }
                break;
            case Phase.Drive:
                Drive(gm, missions, elapsed);
                break;
        }
    }

    private void Drive(GameManager gm, MissionManager missions, float elapsed)
    {
        if (Shown(gm, GameManager.CompletePanel) is { } complete && ButtonIn(complete, "Coins") is { } collect)
        {
            HandsOff();
            ride.Stop();
            Log.Info($"Autoplay: completed mission {missions.currentMissionIndex}");
            Press(collect);
            played++;
            clock.Next(played >= missionCount ? Phase.Done : Phase.Call);
            return;
        }
        foreach (var index in OfferPanels)
        {
            if (Shown(gm, index) is { } offer && ButtonIn(offer, "Coins") is { } pay)
            {
                Log.Info($"Autoplay: pays for {offer.name}");
                Press(pay);
                return;
            }
        }
        if (elapsed > MissionPatienceSeconds)
        {
            HandsOff();
            ride.Stop();
            clock.GiveUp($"mission {missions.currentMissionIndex} took too long");
            return;
        }
        if (missions.activeLevel is { } riding && ride.Drive(gm, riding)) return;
        if (driver is null || missions.activeLevel is not { } level) return;
        if (missions.currentMissionIndex == MissionManager.StuntRun)
        {
            DriveTheStunts(gm, driver.GetComponent<TarmoVehicleController>());
            return;
        }
        var goal = Destination(level, out var offRoad);
        driver.offRoad = offRoad;
        driver.destination = goal;
        driver.enabled = goal is not null;
    }

    /// <summary>The stunt run as a person at the keyboard drives it: after the route arrow's lights, ramp by ramp.</summary>
    private static void DriveTheStunts(GameManager gm, TarmoVehicleController? car)
    {
        if (car is null) return;
        var light = gm.Hudd?.activeDestination;
        var keys = KeyboardDriver.Next(car, light, light?.name == MissionSites.RampLight);
        car.scriptedControl = true;
        car.SetScriptedInput(keys.steer, keys.throttle ? 1f : 0f, keys.brake ? 1f : 0f, false);
    }

    /// <summary>The destination marker shown now; without one, the mission's finish zone, straight across open ground.</summary>
    public static Transform? Destination(Level level, out bool offRoad)
    {
        offRoad = false;
        foreach (var marker in level.Parking)
        {
            if (marker is { activeInHierarchy: true }) return marker.transform;
        }
        offRoad = true;
        foreach (var zone in level.level?.GetComponentsInChildren<BoxCollider>() ?? [])
        {
            if (zone.isTrigger && zone.sceneObject.CompareTag(MissionTags.Finish)) return zone.transform;
        }
        return null;
    }

    /// <summary>Lets go of the mission car, whichever way it was driven.</summary>
    private void HandsOff()
    {
        if (driver is null) return;
        driver.enabled = false;
        if (driver.GetComponent<TarmoVehicleController>() is { } car) car.scriptedControl = false;
    }

    private static SceneObject? Shown(GameManager gm, int panel) => panel < gm.Pnls.Length && gm.Pnls[panel] is { activeInHierarchy: true } shown ? shown : null;

    private static Button? ButtonIn(SceneObject holder, string name)
    {
        foreach (var button in holder.GetComponentsInChildren<Button>())
        {
            if (button.name == name && button.isActiveAndEnabled) return button;
        }
        return null;
    }

    private void Press(Button button)
    {
        press(button);
        pressedAt = GameTime.unscaledTime;
        Log.Info($"Autoplay: pressed {button.name}");
    }
}

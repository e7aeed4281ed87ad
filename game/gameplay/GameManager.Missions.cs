using System.Collections;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits.Rewind;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Gameplay;

/// <summary>What the paid offers and the pizza payment do to the missions' own vehicles and props.</summary>
public sealed partial class GameManager
{
    /// <summary>Scaled seconds from a continued stunt run's reset to the car being free again.</summary>
    public const float ContinueSeconds = 0.1f;

    /// <summary>Scaled seconds of each half of the pizza celebration.</summary>
    public const float PizzaCelebrationSeconds = 2f;

    /// <summary>
    /// The vehicle the player drives now: a running mission's own vehicle, else the one at <see cref="Player_Index"/>.
    /// The repair offer works on it, so a mission car that runs out of health is the one put right.
    /// </summary>
    public SceneObject? drivenVehicle => missionVehicle ?? At(OW_Players, Player_Index);

    /// <summary>True while the player drives <paramref name="vehicle"/>: a running mission's own, or the one they sit in.</summary>
    public bool Drives(SceneObject vehicle) => vehicle == (missionVehicle ?? (isInVehicle ? At(OW_Players, Player_Index) : null));

    private static SceneObject? missionVehicle =>
        MissionManager.instance?.activeLevel is { } level && level.Vehicle(MissionManager.instance.currentMissionIndex) is { activeInHierarchy: true } own
            ? own
            : null;

    /// <summary>Silences the driven vehicle's engine when it is a car of the car kit.</summary>
    public void SilenceDrivenVehicle()
    {
        if (drivenVehicle?.GetComponent<TarmoVehicleController>() is { } car) Player.SetEngineVolume(car, false);
    }

    /// <summary>The health reset of both repair actions; the caller frees the car afterwards.</summary>
    private static void RepairHealth(SceneObject? vehicle) => vehicle?.GetComponent<CarHealthSystem>()?.Repair();

    /// <summary>During a car mission (the police chase's chasing car among them) both refuel actions fill the mission car; false when none is watched.</summary>
    private static bool RefuelMissionCar()
    {
        if (MissionManager.instance is not { } manager) return false;
        if (manager.Police_Chase)
        {
            var chaser = manager.LevelAt(MissionManager.PoliceChase)?.lead?.GetComponent<TarmoVehicleController>();
            if (chaser is not null) Refuel(chaser);
            return true;
        }
        if (manager.fuelWatchedCar is not { } car) return false;
        Refuel(car);
        return true;
    }

    /// <summary>The pizza hand-over: the customer turns back to <see cref="GameplayProps.pizzaWalkTarget"/> with the pizza, and the celebration follows.</summary>
    private void HandOverPizza()
    {
        Panel(PizzaPanel, false);
        var customer = MissionManager.instance?.LevelAt(MissionManager.PizzaDelivery)?.pizza.customer?.GetComponent<SimpleMove>();
        if (customer is not null)
        {
            customer.target = props.pizzaWalkTarget?.transform;
            customer.MAN?.SetBool(SimpleMove.WalkParameter, true);
            customer.MAN?.SetBool(SimpleMove.PizzaParameter, true);
            customer.Piza?.SetActive(true);
        }
        StartRoutine(Hepl_Piza());
        Update_Coins();
    }

    /// <summary>After the pizza is paid: the celebration twice over, then the complete panel.</summary>
    public IEnumerator Hepl_Piza()
    {
        Log.Info("ttt");
        yield return Wait.Seconds(PizzaCelebrationSeconds);
        var celebration = props.celebration;
        celebration?.SetActive(false);
        celebration?.SetActive(true);
        yield return Wait.Seconds(PizzaCelebrationSeconds);
        Panel(CompletePanel, true);
        var pizza = MissionManager.instance?.LevelAt(MissionManager.PizzaDelivery);
        pizza?.pizza.doorstep?.SetActive(false);
        pizza?.pizza.sign?.SetActive(true);
        pizza?.pizza.cook?.SetActive(true);
    }

    /// <summary>The checkpost's barrier lifts and the ambulance may drive on.</summary>
    private void OpenCheckpost()
    {
        Panel(CheckpostPanel, false);
        var ambulance = MissionManager.instance?.LevelAt(MissionManager.Ambulance)?.lead;
        if (ambulance?.GetComponent<RigidBody>() is { } body) body.isKinematic = false;
        if (ambulance?.GetComponent<TarmoVehicleController>() is { } car) Player.SetEngineVolume(car, true);
        if (props.checkpostBarrier?.GetComponent<Animator>() is { } barrier) barrier.enabled = true;
        if (Tarmo_UI is not null) Tarmo_UI.enabled = true;
    }

    /// <summary>Puts the stunt car back at the last position checkpoint, stopped and heard, and frees it a moment later.</summary>
    private void ContinueStuntRun()
    {
        Panel(StuntFailedPanel, false);
        if (Tarmo_UI is not null) Tarmo_UI.enabled = true;
        var stunt = MissionManager.instance?.LevelAt(MissionManager.StuntRun);
        var car = stunt?.lead;
        var body = car?.GetComponent<RigidBody>();
        if (body is not null && stunt?.Temp_pos is { } from)
        {
            body.MovePosition(from.transform.position);
            body.MoveRotation(from.transform.rotation);
            body.velocity = System.Numerics.Vector3.Zero;
        }
        if (car?.GetComponent<TarmoVehicleController>() is { } controller) Player.SetEngineVolume(controller, true);
        Schedule(ContinueSeconds, Help);
    }

    /// <summary>The second half of a continued stunt run: the car free, the fail zones back, the rewind recording afresh.</summary>
    public void Help()
    {
        var stunt = MissionManager.instance?.LevelAt(MissionManager.StuntRun);
        if (stunt?.lead?.GetComponent<RigidBody>() is { } body) body.isKinematic = false;
        stunt?.stunt.failStrips?.SetActive(true);
        RewindManager.instance?.RestartRecording();
    }
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Missions;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>The get-in button: switches into the vehicle chosen by the entry zone; does nothing while already in one.</summary>
    public void Tarmo_DoorEnter()
    {
        if (Doorc != 0) return;
        Player_Activater();
        MissionManager.instance?.OnPlayerEnterCar();
        Doorc = 1;
        Door?.SetActive(false);
        Door1?.SetActive(true);
        At(OW_Players, Player_Index)?.GetComponent<Vehicles.CarHealthSystem>()?.OfferRepairIfWrecked();
    }

    /// <summary>The get-out button: back on foot; does nothing while on foot.</summary>
    public void Tarmo_DoorExit()
    {
        if (Doorc != 1) return;
        Player_DActivater();
        MissionManager.instance?.OnPlayerExitCar();
        Door?.SetActive(false);
        Door1?.SetActive(false);
        Doorc = 0;
    }

    /// <summary>The drone button: sends the drone out from <see cref="Drone_pos"/> or calls it back. Works whether or not the player is in a vehicle.</summary>
    public void Drone_Door()
    {
        if (D == 0)
        {
            Drone?.SetActive(true);
            Drone_Ui?.SetActive(true);
            ToggleTPS(false);
            var body = Drone?.GetComponent<RigidBody>();
            if (body is not null && Drone_pos is not null)
            {
                body.MovePosition(Drone_pos.transform.position);
                body.MoveRotation(Drone_pos.transform.rotation);
            }
            D = 1;
            ShowGetIn();
        }
        else if (D == 1)
        {
            Drone?.SetActive(false);
            Drone_Ui?.SetActive(false);
            ToggleTPS(true);
            D = 0;
            ShowGetIn();
        }
    }

    /// <summary>Getting in: wakes the vehicle at <see cref="Player_Index"/>, switches to its mode and hides the on-foot character.</summary>
    public void Player_Activater()
    {
        _currentPlayerScript = At(_cachedPlayerScripts, Player_Index);
        _currentPlayerScript?.Enter();
        var vehicle = At(OW_Players, Player_Index);
        SwitchIn(currentVehicleType, vehicle);
        AssignTrafficPlayerParent(vehicle?.transform);
        vehicle?.SetActive(true);
        ToggleTPS(false);
    }

    /// <summary>Getting out: leaves the mode, parks the vehicle where it stands and puts the character back on its feet.</summary>
    public void Player_DActivater()
    {
        SwitchOut(currentVehicleType);
        _currentPlayerScript?.Exit();
        ToggleTPS(true);
        if (_currentPlayerScript?.Exit_Pos is { } exit) SetTPSPosition(exit.transform);
        AssignTrafficPlayerParent(OnFootCharacter()?.transform);
        OW = false;
        props.carHud?.SetActive(false);
    }

    /// <summary>Shows or hides the on-foot character with its controls and camera.</summary>
    public void ToggleTPS(bool isActive)
    {
        OnFootCharacter()?.SetActive(isActive);
        if (Pedra_UI is not null) Pedra_UI.enabled = isActive;
        Pedra_Cam?.SetActive(isActive);
    }

    /// <summary>Puts the on-foot character at a pose: through its body's moves (at the next physics step) when it has one.</summary>
    public void SetTPSPosition(Transform? targetTransform)
    {
        var character = OnFootCharacter();
        if (character is null || targetTransform is null) return;
        var body = character.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.MovePosition(targetTransform.position);
            body.MoveRotation(targetTransform.rotation);
        }
        else
        {
            character.transform.SetPositionAndRotation(targetTransform.position, targetTransform.rotation);
        }
    }

    /// <summary>Moves the traffic system's player marker onto <paramref name="newParent"/>, at its origin.</summary>
    public void AssignTrafficPlayerParent(Transform? newParent)
    {
        if (Player_ASA is null || newParent is null) return;
        Player_ASA.SetParent(newParent, worldPositionStays: false);
        Player_ASA.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
    }

    /// <summary>Puts every vehicle mode to sleep when a mission takes over; leaves the door state, the car flag, the car camera and the character alone.</summary>
    public void Temp_Deactive()
    {
        At(OW_Players, Player_Index)?.SetActive(false);
        if (Tarmo_UI is not null) Tarmo_UI.enabled = false;
        TankMode(false);
        HelicopterMode(false);
        BikeMode(false);
        CycleMode(false);
    }

    /// <summary>
    /// After a mission: brings back the vehicle <see cref="Temp_Deactive"/> put away, standing at <paramref name="at"/>
    /// (where the mission vehicle stopped), and the player drives it on. Nothing while on foot.
    /// </summary>
    public void Temp_Reactive(Transform? at)
    {
        var vehicle = At(OW_Players, Player_Index);
        if (!isInVehicle || vehicle is null || vehicle.activeSelf) return;
        if (at is not null)
        {
            vehicle.transform.SetPositionAndRotation(at.position, at.rotation);
            if (vehicle.GetComponent<RigidBody>() is { } body)
            {
                body.position = at.position;
                body.rotation = at.rotation;
                body.velocity = System.Numerics.Vector3.Zero;
            }
        }
        vehicle.SetActive(true);
        SwitchIn(currentVehicleType, vehicle);
        AssignTrafficPlayerParent(vehicle.transform);
        Hud_Set(null, null, false);
        Door?.SetActive(false);
        Door1?.SetActive(true);
    }

    /// <summary>Points the navigation HUD at a body and camera and shows or hides it.</summary>
    public void Hud_Set(Transform? t, Camera? C, bool s)
    {
        if (Hudd is not null)
        {
            Hudd.player = t;
            Hudd.SetCamera(C);
        }
        Hud?.SetActive(s);
    }

    private void SwitchIn(VehicleType kind, SceneObject? vehicle)
    {
        if (kind == VehicleType.None) return;
        if (kind == VehicleType.Tarmo)
        {
            if (Tarmo_UI is not null) Tarmo_UI.enabled = true;
            Tarmo_Camera?.SetActive(true);
            Tarmo = vehicle?.GetComponent<TarmoVehicleController>();
            Rb = vehicle?.GetComponent<RigidBody>();
            props.carHud?.SetActive(true);
            OW = true;
            return;
        }
        Tarmo_Camera?.SetActive(false);
        switch (kind)
        {
            case VehicleType.Tank: TankMode(true); break;
            case VehicleType.Helicopter: HelicopterMode(true); break;
            case VehicleType.Bike: BikeMode(true); break;
            case VehicleType.Cycle:
                CycleMode(true);
                SetCyclePartsKinematic(false);
                break;
        }
        props.carHud?.SetActive(false);
    }

    private void SwitchOut(VehicleType kind)
    {
        switch (kind)
        {
            case VehicleType.Tarmo:
                if (Tarmo_UI is not null) Tarmo_UI.enabled = false;
                Tarmo_Camera?.SetActive(false);
                break;
            case VehicleType.Tank: TankMode(false); break;
            case VehicleType.Helicopter: HelicopterMode(false); break;
            case VehicleType.Bike: BikeMode(false); break;
            case VehicleType.Cycle:
                CycleMode(false);
                SetCyclePartsKinematic(true);
                break;
        }
    }

    private void TankMode(bool on)
    {
        Tank_Cam?.SetActive(on);
        Tank_UI?.SetActive(on);
        SetEnabled(tankController, on);
        SetEnabled(tankGunController, on);
    }

    private void HelicopterMode(bool on)
    {
        Hele_Cam?.SetActive(on);
        Hele_UI?.SetActive(on);
        SetEnabled(helicopterController, on);
        SetEnabled(helicopterSystemManager, on);
    }

    private void BikeMode(bool on)
    {
        Bike_Cam?.SetActive(on);
        Bike_UI?.SetActive(on);
        SetEnabled(bikeController, on);
    }

    private void CycleMode(bool on)
    {
        var camera = Cycle_Cam?.GetComponent<Camera>();
        if (camera is not null) camera.enabled = on;
        Cycle_UI?.SetActive(on);
        SetEnabled(bicycleController, on);
        SetEnabled(bicycleSuspension, on);
    }

    private static void SetEnabled(Component? component, bool on)
    {
        if (component is not null) component.enabled = on;
    }
}

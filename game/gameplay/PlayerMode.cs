using MetroDrive.Engine.Controls;

namespace MetroDrive.Game.Gameplay;

/// <summary>Which controls apply to the player now: the drone's while it flies, the vehicle's while in one, else on foot's.</summary>
public static class PlayerMode
{
    public static ControlContext Of(GameManager? gm)
    {
        if (gm is null) return ControlContext.OnFoot;
        if (gm.isDroneOut) return ControlContext.Drone;
        if (!gm.isInVehicle) return ControlContext.OnFoot;
        return gm.currentVehicleType switch
        {
            VehicleType.Tarmo => ControlContext.Car,
            VehicleType.Tank => ControlContext.Tank,
            VehicleType.Helicopter => ControlContext.Helicopter,
            VehicleType.Bike => ControlContext.Motorbike,
            VehicleType.Cycle => ControlContext.Bicycle,
            _ => ControlContext.OnFoot,
        };
    }
}

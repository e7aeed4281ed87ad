using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Keeps the motorbike's own keys (W S A D ride, Space the handbrake, Left Shift the wheelie, G the steering mode by
/// default) equal to the player's bindings, from when the bike wakes and after every rebind.
/// </summary>
public sealed class BikeKeysFromBindings : Component
{
    public BrantorBikeController? bike;

    protected override void Awake() => Apply();

    protected override void OnEnable() => ControlBindings.changed += Apply;

    protected override void OnDisable() => ControlBindings.changed -= Apply;

    private void Apply()
    {
        if (bike is null) return;
        var keys = bike.bikeInput;
        keys.Accelerate = Key(ActionNames.MoveForward);
        keys.Reverse = Key(ActionNames.MoveBack);
        keys.SteeringLeft = Key(ActionNames.MoveLeft);
        keys.SteeringRight = Key(ActionNames.MoveRight);
        keys.HandBrake = Key(ActionNames.Handbrake);
        keys.Wheelie = Key(ActionNames.BikeWheelie);
        keys.SwitchControls = Key(ActionNames.BikeSteeringMode);
    }

    private static KeyCode Key(string action) => ControlBindings.Find(action).key;
}

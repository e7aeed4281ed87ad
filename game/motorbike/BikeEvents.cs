using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Motorbike;

/// <summary>Hooks fired from the bike's frame update (take-off, touch-down) and physics step (an audible gear change).</summary>
public sealed class BikeEvents
{
    public EventHook OnTakeOff = new();
    public EventHook OnGrounded = new();
    public EventHook OnGearChange = new();
}

namespace MetroDrive.Engine.Effects;

/// <summary>Whether live particles move with their emitter (local) or stay where they were emitted in the world.</summary>
public enum SimulationSpace
{
    Local,
    World,
}

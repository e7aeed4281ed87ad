namespace MetroDrive.Engine.Time;

/// <summary>A system stepped at every fixed step, after components' PhysicsStep and physics-step routines (the physics world).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float stepSeconds);
}

/*
 * Records what a TimedRoutine waits for; RoutineScheduler.IsDue picks its test by it.
 */
namespace MetroDrive.Engine.Core;

internal enum RoutineWaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    PhysicsStep,
    EndOfFrame,
    OtherRoutine,
}

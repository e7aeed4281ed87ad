/*
 * Tags a routine's wait by what ends it; NextFrame is zero, so an unset value means that.
 */
namespace MetroDrive.Engine.Time;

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

/*
 * Tells a contact's start, continuation and end apart; the default value is Enter.
 */
namespace MetroDrive.Engine.Dynamics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

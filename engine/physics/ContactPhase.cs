/*
 * Labels a contact as entering, staying or exiting.
 */
namespace MetroDrive.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

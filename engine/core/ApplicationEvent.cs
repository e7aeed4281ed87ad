/*
 * Distinguishes three application-level events inside the engine; a default value reads as Pause.
 */
namespace MetroDrive.Engine.Core;

internal enum ApplicationEvent
{
    Pause,
    Focus,
    Quit,
}

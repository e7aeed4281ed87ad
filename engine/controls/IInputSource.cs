namespace MetroDrive.Engine.Controls;

/// <summary>
/// Where a frame's input comes from: the desktop window's keyboard, mouse and gamepad, or <see cref="Hosting.InputSimulator"/>.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Called once per frame on the main thread, at the input stage, before any component runs. Returns a snapshot the
    /// source owns and may reuse; it is read at once and only until the next call. A key or button pressed and released
    /// between two calls reports held, so the press is not lost; its release shows at the following call. Scroll and typed
    /// text cover the time since the previous call.
    /// </summary>
    InputSnapshot Capture();
}

namespace MetroDrive.Engine.Platform;

/// <summary>How the window sits on the screen.</summary>
public enum ScreenMode
{
    Windowed,
    Fullscreen,

    /// <summary>A window without borders the size of the monitor.</summary>
    Borderless,
}

namespace MetroDrive.Desktop.Tests;

/// <summary>A fact that needs a virtual display: skipped, with the reason shown, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (Xvfb.RunPath is null) Skip = "xvfb-run is not installed (Debian package xvfb); the window smoke test needs a virtual display.";
    }
}

namespace MetroDrive.Desktop.Tests;

/// <summary>A fact that needs a virtual display: skipped, with the reason shown, where xvfb-run or Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (Xvfb.RunPath is null || VirtualDisplay.ServerPath is null) Skip = "xvfb-run or Xvfb is not installed (Debian package xvfb); the window smoke test needs a virtual display.";
    }
}

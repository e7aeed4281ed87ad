using System.Numerics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// The pointer as UI handlers see it (the mouse, which is also touch 0). Positions and deltas are screen pixels in the
/// UI's own orientation: origin at the bottom-left, y up (<c>Input.mousePosition</c> is y down: y here is the screen
/// height minus that). One instance is reused; read it during the call only.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>True once the held pointer has moved past the drag threshold.</summary>
    public bool dragging { get; internal set; }
}

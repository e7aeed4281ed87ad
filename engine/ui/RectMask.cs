using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Clips everything below this object, and the pointer, to the object's rectangle on screen (its screen-aligned
/// bounds when turned). Masks inside masks clip to the overlap.
/// </summary>
public sealed class RectMask : Component
{
}

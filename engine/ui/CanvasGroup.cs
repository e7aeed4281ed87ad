using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>Fades and blocks a whole branch of the UI: everything from this object down.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplied into every graphic below, 0..1.</summary>
    public float alpha { get; set; } = 1f;

    /// <summary>When false the pointer passes through every graphic below.</summary>
    public bool blocksRaycasts { get; set; } = true;
}

using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Frontend;

/// <summary>One day tile of the daily reward: three looks of the same tile, of which exactly one is shown.</summary>
public sealed class DayUIItem
{
    /// <summary>Shown for a day still ahead, or the current day while it is not yet claimable.</summary>
    public SceneObject? normalObject;

    /// <summary>Shown for the current day once it can be claimed.</summary>
    public SceneObject? availableObject;

    /// <summary>Shown for days already claimed in this round of the table.</summary>
    public SceneObject? completeObject;
}

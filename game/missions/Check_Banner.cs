using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Missions;

/// <summary>Each time its object becomes active, moves <see cref="Images"/> entry 0 to the <see cref="Show"/> entry 0 layout, making room for a banner.</summary>
public sealed class Check_Banner : Component
{
    /// <summary>The screen elements; entry 0 is moved.</summary>
    public RectTransform?[] Images = [];

    /// <summary>Layouts with a banner showing; entry 0 is applied.</summary>
    public asa[] Show = [];

    /// <summary>Layouts without a banner; kept for the scene, not applied.</summary>
    public asa[] hide = [];

    protected override void OnEnable()
    {
        if (Images.Length == 0 || Images[0] is not { } image || Show.Length == 0)
        {
            Log.Warning($"Check_Banner \"{name}\": no image or no layout to apply.");
            return;
        }
        var layout = Show[0];
        image.offsetMin = new Vector2(layout.leftOffset, image.offsetMin.Y);
        image.offsetMax = new Vector2(-layout.rightOffset, image.offsetMax.Y);
        image.anchoredPosition = new Vector2(image.anchoredPosition.X, layout.posY);
        image.sizeDelta = new Vector2(image.sizeDelta.X, layout.height);
    }
}

using MetroDrive.Game.Save;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>Keeps a dial's unit text ("km/h" or "mph") on the player's choice, from when it shows and after every change.</summary>
public sealed class SpeedUnitLabel : Component
{
    protected override void OnEnable()
    {
        Show();
        AccessibilitySettings.changed += Show;
    }

    protected override void OnDisable() => AccessibilitySettings.changed -= Show;

    private void Show()
    {
        if (GetComponent<Text>() is { } label) label.text = AccessibilitySettings.speedUnit;
    }
}

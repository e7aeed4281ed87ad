using MetroDrive.Engine.Core;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Missions;

/// <summary>The pizza motorbike's on-screen controls: while shown, the car controls canvas it rides with is on.</summary>
public sealed class RideControls : Component
{
    protected override void OnEnable() => Switch(true);

    protected override void OnDisable() => Switch(false);

    private static void Switch(bool on)
    {
        if (GameManager.instance?.Tarmo_UI is { } canvas) canvas.enabled = on;
    }
}

using MetroDrive.Engine.Core;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Missions;

/// <summary>The police chase's pursuit: while shown, the fleeing car drives off by itself and the navigation points at it.</summary>
public sealed class Getaway : Component
{
    public RouteDriver? fleeing;

    protected override void OnEnable()
    {
        if (fleeing is not null) fleeing.enabled = true;
        if (GameManager.instance?.Hudd is { } navigation) navigation.target = fleeing?.transform;
    }

    protected override void OnDisable()
    {
        if (fleeing is not null) fleeing.enabled = false;
        if (GameManager.instance?.Hudd is { } navigation && navigation.target == fleeing?.transform) navigation.target = null;
    }
}

using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Puts the ridden bike into highway mode while it is on the highway and out of it when it leaves, and hands the view
/// to the highway camera on the way on and back to the orbit camera on the way off; in between the view key still
/// swaps them. A crashed bike is left alone until it is back on its wheels.
/// </summary>
public sealed class BikeHighwayMode : Component
{
    public BrantorBikeController? bikeController;
    public BikeCollisionHandler? collisionHandler;
    public SceneObject? highwayView;

    /// <summary>Whether a point of the world is on the highway; the scene hands in the city's own answer.</summary>
    public Func<System.Numerics.Vector3, bool>? isOnHighway;

    protected override void Update()
    {
        if (bikeController is not { enabled: true } bike || isOnHighway is null || collisionHandler is { hasCrashed: true }) return;
        var onHighway = isOnHighway(bike.transform.position);
        if (onHighway == bike.bikeSettings.isHighwayMode) return;
        bike.bikeSettings.isHighwayMode = onHighway;
        highwayView?.SetActive(onHighway);
    }
}

using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// What the bike's gauges show. The controller measures only while it rides, and a crash switches it off, so its own
/// figures would freeze at the crash: a crashed bike reads the speed of its loose wreck and does no wheelie.
/// </summary>
public static class BikeGauges
{
    public static float SpeedKph(BrantorBikeController bike)
    {
        if (!IsCrashed(bike)) return bike.CurrentSpeedKPH;
        var wreck = bike.bikeReferences.ragdollActivator is { isRagdollActivated: true } ragdoll ? ragdoll.bikeRagdollInstance?.GetComponent<RigidBody>() : null;
        return wreck is null ? 0f : wreck.velocity.Length() * 3.6f;
    }

    public static bool IsDoingWheelie(BrantorBikeController bike) => bike.isDoingWheelie && !IsCrashed(bike);

    private static bool IsCrashed(BrantorBikeController bike) =>
        bike.bikeReferences.ragdollActivator is { isRagdollActivated: true } || bike.GetComponent<BikeCollisionHandler>() is { hasCrashed: true };
}

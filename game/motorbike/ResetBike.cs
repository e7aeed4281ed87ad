using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Motorbike;

/// <summary>Two on-screen buttons: put the current bike back together where it lies, or back at its spawn point.</summary>
public sealed class ResetBike : Component
{
    public BikeSwitcher? bikeSwitcher;
    public Button? UnRagdollBikeButton, resetBikeButton;

    protected override void Start()
    {
        UnRagdollBikeButton?.onClick.AddListener(UnRagdollBike);
        resetBikeButton?.onClick.AddListener(ResetCurrentBike);
    }

    public void UnRagdollBike()
    {
        var bike = bikeSwitcher?.GetCurrentBike();
        bike?.bikeReferences.ragdollActivator?.ReEnableBike();
    }

    /// <summary>Stops the bike, stands it upright and moves it to its parent's origin, where it was spawned.</summary>
    public void ResetCurrentBike()
    {
        var bike = bikeSwitcher?.GetCurrentBike();
        if (bike is null) return;
        var r = bike.bikeReferences;
        if (r.BikeRb is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        if (r.Rotator is { } rotator) rotator.localRotation = Quaternion.Identity;
        bike.transform.localPosition = Vector3.Zero;
        r.ragdollActivator?.ReEnableBike();
    }
}

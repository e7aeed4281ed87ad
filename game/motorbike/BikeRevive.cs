using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// The crash screen's two ways back, on buttons and keys: revive puts the bike and rider back together where they
/// crashed, respawn also returns the bike to where it was parked. Both hand the camera back to the rider. The revive control (R)
/// presses the revive button, so whatever blocks the button blocks the key.
/// </summary>
public sealed class BikeRevive : Component
{
    public BikeCollisionHandler? collisionHandler;
    public ResetBike? resetBike;
    public Button? reviveButton;

    /// <summary>Getting off while crashed puts the bike back together first, so it stays where it fell, parked and ready to take again.</summary>
    protected override void OnDisable()
    {
        if (collisionHandler is { hasCrashed: true } || resetBike?.bikeSwitcher?.GetCurrentBike()?.bikeReferences.ragdollActivator is { isRagdollActivated: true }) Revive();
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(ActionNames.BikeRevive)) ButtonShortcut.Press(reviveButton);
    }

    public void Revive()
    {
        resetBike?.UnRagdollBike();
        collisionHandler?.ResetBikeAndCamera();
    }

    public void Respawn()
    {
        resetBike?.ResetCurrentBike();
        collisionHandler?.ResetBikeAndCamera();
    }
}

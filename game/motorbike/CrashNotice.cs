using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Tells the rider he has crashed and what brings him back: the banner shows and the revive button (and so its key)
/// is live only while there is a crash to undo.
/// </summary>
public sealed class CrashNotice : Component
{
    public BikeCollisionHandler? collisionHandler;
    public RagdollActivator? ragdollActivator;
    public SceneObject? banner;
    public Button? reviveButton;

    private bool? shown;

    public bool isCrashed => collisionHandler is { hasCrashed: true } || ragdollActivator is { isRagdollActivated: true };

    protected override void LateUpdate()
    {
        var crashed = isCrashed;
        if (crashed == shown) return;
        shown = crashed;
        banner?.SetActive(crashed);
        if (reviveButton is not null) reviveButton.interactable = crashed;
    }
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Tells the rider he has crashed and what brings him back: the banner shows and the revive button (and so its key)
/// is live, in its own colour, only while there is a crash to undo; otherwise it wears the plain plate of the buttons
/// beside it, since a faded green still reads as "go".
/// </summary>
public sealed class CrashNotice : Component
{
    public BikeCollisionHandler? collisionHandler;
    public RagdollActivator? ragdollActivator;
    public SceneObject? banner;
    public Button? reviveButton;
    public Color liveFace = Color.white, idleFace = Color.gray;

    private bool? shown;

    public bool isCrashed => collisionHandler is { hasCrashed: true } || ragdollActivator is { isRagdollActivated: true };

    protected override void LateUpdate()
    {
        var crashed = isCrashed;
        if (crashed == shown) return;
        shown = crashed;
        banner?.SetActive(crashed);
        if (reviveButton is null) return;
        reviveButton.interactable = crashed;
        if (reviveButton.targetGraphic is { } face) face.color = crashed ? liveFace : idleFace;
    }
}

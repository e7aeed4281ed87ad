using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Motorbike;

/// <summary>One of the bike's riders (one per garage selection): while he is the one shown, a crash throws his ragdoll.</summary>
public sealed class BikeRider : Component
{
    public RagdollActivator? ragdollActivator;
    public SceneObject? ragdollTemplate;

    protected override void OnEnable()
    {
        if (ragdollActivator is null) return;
        ragdollActivator.characterAnimator = GetComponent<Animator>();
        ragdollActivator.characterRagdollPrefab = ragdollTemplate;
    }
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Effects;

/// <summary>A pick-up that glows until the player walks into its trigger zone; then the loot vanishes and the pick-up goes 5 s later.</summary>
public sealed class LootDrop : Component
{
    public const float RemoveSeconds = 5f;

    public SceneObject? lootObject;
    public VisualEffect? lootVFX;

    protected override void Start() => lootVFX?.Play();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(VehicleTrigger.PlayerTag)) return;
        lootVFX?.Stop();
        lootObject?.SetActive(false);
        SceneObject.Destroy(sceneObject, RemoveSeconds);
    }
}

using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Effects;

/// <summary>Raises a shield on Space: a copy of <see cref="shieldVFX"/> left standing in the world at this object plus <see cref="shieldOffset"/>, gone after <see cref="delayToDestroy"/> seconds.</summary>
public sealed class SpawnShield : Component
{

    public float delayToDestroy = 5f;
    public SceneObject? shieldVFX;
    public System.Numerics.Vector3 shieldOffset;

    protected override void Update()
    {
        if (!Input.GetButtonDown(ActionNames.ArenaSlash) || shieldVFX is null) return;
        var shield = SceneObject.Copy(shieldVFX, transform);
        shield.transform.SetParent(null, worldPositionStays: true);
        shield.transform.position += shieldOffset;
        // Shown only once it stands on its own: a collider joins the rigid body above it when it wakes, and this
        // object's body would carry the shield along and take its hits.
        shield.SetActive(true);
        SceneObject.Destroy(shield, delayToDestroy);
    }
}

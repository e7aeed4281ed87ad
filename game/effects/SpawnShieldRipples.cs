using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;

namespace MetroDrive.Game.Effects;

/// <summary>Ripples a shield where a "Bullet" hits it: a copy of <see cref="shieldRipples"/> told the contact point as "SphereCenter", gone after 2 s.</summary>
public sealed class SpawnShieldRipples : Component
{
    public const string BulletTag = "Bullet";
    public const string CenterParameter = "SphereCenter";
    public const float RippleSeconds = 2f;

    public SceneObject? shieldRipples;
    public VisualEffect? shieldRipplesVFX;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.sceneObject.CompareTag(BulletTag) || shieldRipples is null || collision.contactCount == 0) return;
        var ripples = SceneObject.Copy(shieldRipples, transform);
        ripples.SetActive(true);
        shieldRipplesVFX = ripples.GetComponent<VisualEffect>();
        shieldRipplesVFX?.SetVector3(CenterParameter, collision.GetContact(0).point);
        SceneObject.Destroy(ripples, RippleSeconds);
    }
}

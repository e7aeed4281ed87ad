using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.Effects;

/// <summary>The shield's templates: a glowing bubble that ripples where bullets strike it.</summary>
public static class ShieldPrefabs
{
    public const float Radius = 1.6f;

    private static readonly Color Cyan = new(0.35f, 0.85f, 1f);

    /// <summary>A hidden bubble on <paramref name="layer"/>, solid so bullets strike it, with its shimmer and ripples.</summary>
    public static SceneObject Bubble(int layer)
    {
        var bubble = new SceneObject("Shield") { layer = layer };
        // A unit sphere scaled up: the collider's 0.5 and the mesh both become the shield's radius.
        bubble.transform.localScale = Vector3.One * (Radius * 2f);
        var shell = bubble.AddComponent<MeshRenderer>();
        shell.mesh = Mesh.CreateSphere(20);
        shell.material = EffectParts.Glow("Shield", Cyan, 0.22f);
        bubble.AddComponent<SphereCollider>().radius = 0.5f;
        EffectParts.Emitter(bubble.transform, "Shimmer", Vector3.Zero, Cyan.WithAlpha(0.7f), 0.1f, 30f, 0.05f, 1.2f, spread: 0.48f);
        bubble.AddComponent<SpawnShieldRipples>().shieldRipples = Ripples();
        bubble.SetActive(false);
        return bubble;
    }

    /// <summary>A hidden ripple: three rings spreading from "SphereCenter" and a burst of sparks there.</summary>
    private static SceneObject Ripples()
    {
        var ripples = new SceneObject("Ripples");
        ripples.AddComponent<VisualEffect>();
        var rings = ripples.AddComponent<RippleRings>();
        rings.radius = Radius;
        for (var i = 0; i < 3; i++) rings.rings.Add(new SceneObject("Ring " + i, ripples.transform).AddComponent<LineRenderer>());
        ripples.SetActive(false);
        return ripples;
    }
}

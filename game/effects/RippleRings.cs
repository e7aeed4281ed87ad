using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Effects;

/// <summary>
/// Draws a ripple's rings: circles on the shield's sphere that spread out from the hit point its
/// <see cref="VisualEffect"/> was told ("SphereCenter") and fade, one after another.
/// </summary>
public sealed class RippleRings : Component
{
    /// <summary>Seconds a ring takes to spread and fade.</summary>
    public const float RingSeconds = 0.9f;

    /// <summary>Seconds between two rings.</summary>
    public const float RingGap = 0.18f;

    private const int Points = 28;

    /// <summary>Radius of the shield's sphere, metres; its centre is the parent's position.</summary>
    public float radius = 1.6f;

    public Color colour = new(0.45f, 0.9f, 1f);
    public List<LineRenderer?> rings = [];

    private readonly Vector3[] points = new Vector3[Points + 1];
    private VisualEffect? effect;
    private float age;

    protected override void Awake() => effect = GetComponent<VisualEffect>();

    protected override void Update()
    {
        age += GameTime.deltaTime;
        var centre = transform.parent?.position ?? transform.position;
        var hit = effect?.GetVector3(SpawnShieldRipples.CenterParameter) ?? centre;
        var normal = MathX.Normalize(hit - centre);
        if (normal == Vector3.Zero) normal = Vector3.UnitY;
        var side = MathX.Normalize(Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, normal);
        for (var i = 0; i < rings.Count; i++)
        {
            var ring = rings[i];
            if (ring is null) continue;
            var t = (age - i * RingGap) / RingSeconds;
            ring.enabled = t is > 0f and < 1f;
            if (!ring.enabled) continue;
            var spread = t * 0.9f;
            for (var p = 0; p <= Points; p++)
            {
                var around = p * MathF.PI * 2f / Points;
                var direction = normal * MathF.Cos(spread) + (side * MathF.Cos(around) + up * MathF.Sin(around)) * MathF.Sin(spread);
                points[p] = centre + direction * (radius + 0.02f);
            }
            ring.SetPositions(points);
            ring.color = colour.WithAlpha(1f - t);
            ring.width = 0.09f * (1f - t) + 0.02f;
        }
    }
}

using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Tweening;

/// <summary>Moves a transform's world position to an end point along arcs that rise <c>height</c> above the straight line.</summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 end;
    private readonly float height;
    private readonly int jumps;
    private readonly float seconds;
    private Vector3 start;

    internal JumpTween(Transform transform, Vector3 end, float height, int jumps, float seconds)
    {
        this.transform = transform;
        this.end = end;
        this.height = height;
        this.jumps = Math.Max(1, jumps);
        this.seconds = Seconds(seconds);
        target = transform;
    }

    public override float duration => seconds;

    private protected override void Begin() => start = transform.position;

    private protected override void Apply(float eased)
    {
        var line = start + (end - start) * eased;
        transform.position = line + Vector3.UnitY * (height * Arc(eased * jumps));
    }

    /// <summary>A parabola from 0 up to 1 and back to 0 over each whole unit of <paramref name="x"/> in [0, jumps].</summary>
    private float Arc(float x)
    {
        if (x <= 0f || x >= jumps) return 0f;
        var f = x - MathF.Floor(x);
        return 4f * f * (1f - f);
    }
}

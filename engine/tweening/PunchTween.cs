using System.Numerics;

namespace MetroDrive.Engine.Tweening;

/// <summary>
/// Kicks a vector value by <c>punch</c> and lets it swing back and forth <c>vibrato</c> times, dying away, to rest
/// exactly at its start value. Swings opposite the punch are scaled by <c>elasticity</c> (0..1).
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private readonly float seconds;
    private Vector3 start;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float seconds, int vibrato, float elasticity)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.seconds = Seconds(seconds);
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    public override float duration => seconds;

    private protected override void Begin() => start = getter();

    private protected override void Apply(float eased)
    {
        var t = Math.Clamp(eased, 0f, 1f);
        var swing = MathF.Sin(MathF.PI * vibrato * t);
        if (swing < 0f) swing *= elasticity;
        setter(start + punch * (swing * (1f - t)));
    }
}

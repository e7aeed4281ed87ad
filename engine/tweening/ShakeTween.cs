using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tweening;

/// <summary>
/// Shakes a vector value through <c>vibrato</c> random offsets of up to <c>strength</c> per axis and back to its start
/// value. Each offset points away from the previous one, turned by up to <c>randomness</c> degrees (0 shakes straight
/// back and forth, 180 anywhere); with fade-out the offsets shrink linearly to nothing. The offsets come from
/// <see cref="GameRandom"/> when the tween is made, so a seeded game shakes the same way every run.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] offsets;
    private readonly float seconds;
    private Vector3 start;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        this.getter = getter;
        this.setter = setter;
        this.seconds = Seconds(seconds);
        var count = Math.Max(1, vibrato);
        // Rest at both ends, the shakes in between, evenly spaced in time.
        offsets = new Vector3[count + 2];
        var direction = GameRandom.onUnitSphere;
        for (var k = 0; k < count; k++)
        {
            var decay = fadeOut ? 1f - (float)k / count : 1f;
            offsets[k + 1] = direction * strength * decay;
            var axis = Vector3.Cross(direction, GameRandom.onUnitSphere);
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            var turn = MathX.AngleAxis(GameRandom.Range(-randomness, randomness), Vector3.Normalize(axis));
            direction = Vector3.Normalize(Vector3.Transform(-direction, turn));
        }
    }

    public override float duration => seconds;

    private protected override void Begin() => start = getter();

    private protected override void Apply(float eased)
    {
        var x = Math.Clamp(eased, 0f, 1f) * (offsets.Length - 1);
        var i = Math.Min((int)x, offsets.Length - 2);
        setter(start + Vector3.Lerp(offsets[i], offsets[i + 1], x - i));
    }
}

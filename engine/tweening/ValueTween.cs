namespace MetroDrive.Engine.Tweening;

/// <summary>Eases one value between its start (read when the tween starts) and a fixed end through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private readonly T end;
    private readonly float seconds;
    private T start = default!;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float seconds, Func<T, T, float, T> interpolate)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.seconds = Seconds(seconds);
        this.interpolate = interpolate;
    }

    public override float duration => seconds;

    private protected override void Begin() => start = getter();

    private protected override void Apply(float eased) => setter(interpolate(start, end, eased));
}

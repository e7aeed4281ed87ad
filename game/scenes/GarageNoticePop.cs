using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Tweening;

namespace MetroDrive.Game.Scenes;

/// <summary>Pops a notice's card in from slightly smaller each time the notice is shown, in real time.</summary>
internal sealed class GarageNoticePop : Component
{
    public const float Seconds = 0.22f;
    public const float StartScale = 0.85f;

    protected override void OnEnable()
    {
        transform.localScale = new Vector3(StartScale);
        transform.TweenScale(1f, Seconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        Tween.Kill(transform);
        transform.localScale = Vector3.One;
    }
}

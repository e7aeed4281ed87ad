using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Tweening;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>A short pulse of a button's scale when it is clicked: up to <see cref="upScale"/> in 0.1 s, back to 1 in 0.1 s.</summary>
public sealed class BTN : Component
{
    public const float StepSeconds = 0.1f;

    /// <summary>The button on the same object, found on the first frame.</summary>
    public Button? btn;

    public Vector3 upScale = new(1.2f, 1.2f, 1f);

    protected override void Start()
    {
        btn = GetComponent<Button>();
        btn?.onClick.AddListener(AnimateButton);
    }

    protected override void OnDestroy() => btn?.onClick.RemoveListener(AnimateButton);

    public void AnimateButton() => new Sequence()
        .Append(transform.TweenScale(upScale, StepSeconds))
        .Append(transform.TweenScale(Vector3.One, StepSeconds));
}

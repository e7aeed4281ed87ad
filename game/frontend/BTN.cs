using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Tweening;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>A short pulse of a button's scale when it is clicked: up to <see cref="upScale"/> in 0.1 s, back to 1 in 0.1 s.</summary>
public sealed class BTN : Component
{
    public const float StepSeconds = 0.1f;

    private readonly Action pulse;

    /// <summary>The button it pulses: the one handed to <see cref="Attach"/>, else the one on the same object, found on the first frame.</summary>
    public Button? btn;

    public Vector3 upScale = new(1.2f, 1.2f, 1f);

    public BTN() => pulse = AnimateButton;

    /// <summary>Pulses <paramref name="button"/> on its clicks; a menu wires it as it is built, so showing the menu adds nothing.</summary>
    public void Attach(Button button)
    {
        if (btn is not null) return;
        btn = button;
        button.onClick.AddListener(pulse);
    }

    protected override void Start()
    {
        if (btn is null && GetComponent<Button>() is { } button) Attach(button);
    }

    protected override void OnDestroy() => btn?.onClick.RemoveListener(pulse);

    public void AnimateButton() => new Sequence()
        .Append(transform.TweenScale(upScale, StepSeconds))
        .Append(transform.TweenScale(Vector3.One, StepSeconds));
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>Fills <see cref="bar"/> from empty to full over <see cref="seconds"/> of scaled time each time its object is shown.</summary>
public sealed class LoadingBar : Component
{
    public Image? bar;
    public float seconds = Main_Manu.ModeDelay;

    private float shownAt;

    protected override void OnEnable()
    {
        shownAt = GameTime.time;
        if (bar is not null) bar.fillAmount = 0f;
    }

    protected override void Update()
    {
        if (bar is not null && seconds > 0f) bar.fillAmount = (GameTime.time - shownAt) / seconds;
    }
}

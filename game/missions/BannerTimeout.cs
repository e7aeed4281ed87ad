using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Missions;

/// <summary>
/// Takes a passing banner down <see cref="seconds"/> of scaled time after each time it is shown, however the steps
/// that show it overlap (the jump's and the finish's), so it never lingers over the drive.
/// </summary>
public sealed class BannerTimeout : Component
{
    public const float DefaultSeconds = 2f;

    public float seconds = DefaultSeconds;

    private float shownFor;

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        shownFor += GameTime.deltaTime;
        if (shownFor >= seconds) sceneObject.SetActive(false);
    }
}

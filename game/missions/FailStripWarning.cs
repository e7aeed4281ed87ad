using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Game.Missions;

/// <summary>
/// Warns the stunt driver before the car reaches a fail strip: while the car, carrying on as it goes now, would be
/// inside one of the strips below this object within <see cref="warningSeconds"/>, <see cref="banner"/> shows and
/// <see cref="alarm"/> sounds once. The banner stays up <see cref="HoldSeconds"/> after the danger passes, so a car
/// skirting a strip sees a steady warning rather than a flicker. Runs in Update; off with the strips.
/// </summary>
public sealed class FailStripWarning : Component
{
    /// <summary>Scaled seconds the banner stays up after the car stops heading for a strip.</summary>
    public const float HoldSeconds = 0.6f;

    /// <summary>How far ahead, in seconds of travel, a strip counts.</summary>
    public float warningSeconds = 1f;

    /// <summary>Metres added round each strip: the car's nose reaches it before its centre.</summary>
    public float reach = 2.5f;

    public RigidBody? car;
    public SceneObject? banner;
    public AudioSource? alarm;

    private const int Samples = 5;
    private BoxCollider[] strips = [];
    private float clearFor;

    /// <summary>True while the warning is up.</summary>
    public bool warning { get; private set; }

    protected override void Awake() => strips = GetComponentsInChildren<BoxCollider>(true);

    protected override void OnDisable() => Show(false);

    protected override void Update()
    {
        if (car is null) return;
        if (Heading(car.position, car.velocity))
        {
            clearFor = 0f;
            if (!warning) Show(true);
        }
        else if (warning && (clearFor += Engine.Time.GameTime.deltaTime) >= HoldSeconds)
        {
            Show(false);
        }
    }

    /// <summary>Whether a car at <paramref name="position"/> moving at <paramref name="velocity"/> reaches a strip within the warning time.</summary>
    public bool Heading(Vector3 position, Vector3 velocity)
    {
        for (var step = 1; step <= Samples; step++)
        {
            var at = position + velocity * (warningSeconds * step / Samples);
            foreach (var strip in strips)
            {
                if (strip.sceneObject.activeInHierarchy && Inside(strip, at)) return true;
            }
        }
        return false;
    }

    private bool Inside(BoxCollider strip, Vector3 point)
    {
        var local = Vector3.Transform(point - strip.transform.position, Quaternion.Inverse(strip.transform.rotation));
        var half = strip.size * 0.5f;
        return MathF.Abs(local.X) <= half.X + reach && MathF.Abs(local.Z) <= half.Z + reach;
    }

    private void Show(bool on)
    {
        warning = on;
        clearFor = 0f;
        banner?.SetActive(on);
        if (on) alarm?.Play();
    }
}

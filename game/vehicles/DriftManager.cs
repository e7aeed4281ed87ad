using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// Tyre smoke that follows how hard the car slides: above a minimum speed and drift angle the emitters smoke at a rate
/// proportional to the angle, shading from a light, thin smoke to a dark, dense one as the angle grows.
/// </summary>
public sealed class DriftManager : Component
{
    /// <summary>Angles beyond this are driving backwards, not drifting.</summary>
    public const float ReverseAngle = 120f;

    /// <summary>The most recently started drift manager.</summary>
    public static DriftManager? instance;

    /// <summary>The car; the rigid body on this object when not set.</summary>
    public RigidBody? playerRB;

    /// <summary>Metres per second at or below which there is no smoke.</summary>
    public float minimumSpeed = 5f;

    /// <summary>Degrees of drift below which there is no smoke; where the colour ramp starts.</summary>
    public float minimumAngle = 10f;

    /// <summary>Degrees of drift at which the colour reaches <see cref="endSmokeColor"/>.</summary>
    public float maxColorAngle = 70f;

    public List<ParticleEmitter> smokeParticles = new();

    /// <summary>Particles per second per degree of drift.</summary>
    public float smokeIntensityMultiplier = 10f;

    public Color startSmokeColor = new(1f, 1f, 1f, 0.5f);
    public Color endSmokeColor = new(0.3f, 0.3f, 0.3f, 0.9f);

    private float speed;
    private float driftAngle;
    private Color currentSmokeColor;

    /// <summary>Speed of the last frame, metres per second.</summary>
    public float lastSpeed => speed;

    /// <summary>Drift angle of the last frame, degrees, 0..120.</summary>
    public float lastDriftAngle => driftAngle;

    public Color lastSmokeColor => currentSmokeColor;

    protected override void Start()
    {
        instance = this;
        playerRB ??= GetComponent<RigidBody>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (playerRB is null) return;
        var velocity = playerRB.velocity;
        speed = velocity.Length();
        var forward = playerRB.transform.forward;
        driftAngle = MathX.Angle(forward, MathX.Normalize(velocity + forward));
        if (driftAngle > ReverseAngle) driftAngle = 0;

        var drifting = driftAngle >= minimumAngle && speed > minimumSpeed;
        var t = maxColorAngle == minimumAngle ? 0f : MathX.Clamp01((driftAngle - minimumAngle) / (maxColorAngle - minimumAngle));
        currentSmokeColor = drifting ? Color.Lerp(startSmokeColor, endSmokeColor, t) : startSmokeColor;

        foreach (var emitter in smokeParticles)
        {
            if (emitter is null) continue;
            if (drifting)
            {
                emitter.emissionEnabled = true;
                emitter.rateOverTime = driftAngle * smokeIntensityMultiplier;
                emitter.startColor = currentSmokeColor;
            }
            else
            {
                emitter.rateOverTime = 0;
                emitter.emissionEnabled = false;
            }
        }
    }
}

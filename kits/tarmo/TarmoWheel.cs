using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// One ray-cast wheel of a <see cref="TarmoVehicleController"/>: its object, a child of the car, marks the top of the
/// suspension; the wheel hangs below it along the car's down axis. The controller reads the settings and writes the
/// state at each physics step.
/// </summary>
public sealed class TarmoWheel : Component
{
    /// <summary>Tyre radius in metres.</summary>
    public float radius = 0.34f;

    /// <summary>Suspension travel in metres, from full droop to full compression.</summary>
    public float suspensionDistance = 0.3f;

    /// <summary>Turned by the steering.</summary>
    public bool steer;

    /// <summary>Driven by the engine.</summary>
    public bool drive;

    /// <summary>Locked by the handbrake, which also loosens its sideways grip so the tail can slide.</summary>
    public bool handbrake;

    /// <summary>Optional visual placed at the wheel centre each frame, spun by rolling and turned by steering.</summary>
    public Transform? visual;

    /// <summary>True when the tyre touched the ground at the last physics step.</summary>
    public bool isGrounded { get; internal set; }

    /// <summary>Compression of a car standing at rest on the builder's springs, before its first step.</summary>
    internal const float RestCompression = 0.4f;

    /// <summary>Suspension compression at the last step, 0 (fully extended) to 1 (fully compressed); a car that never stepped stands at rest.</summary>
    public float compression { get; internal set; } = RestCompression;

    /// <summary>Where the tyre touches the ground (world space, metres), valid while <see cref="isGrounded"/>.</summary>
    public Vector3 contactPoint { get; internal set; }

    /// <summary>Ground normal under the tyre, valid while <see cref="isGrounded"/>.</summary>
    public Vector3 contactNormal { get; internal set; }

    /// <summary>Sideways sliding speed of the tyre at the last step, metres per second (right positive).</summary>
    public float sidewaysSlip { get; internal set; }

    /// <summary>Rolling speed of the tyre surface, metres per second (forward positive).</summary>
    public float rollingSpeed { get; internal set; }

    /// <summary>Steering angle the wheel was given at the last step, degrees (positive turns right).</summary>
    public float steerAngle { get; internal set; }

    /// <summary>Spin of the visual about its axle, degrees.</summary>
    internal float spinAngle;

    /// <summary>Compression in metres at the previous step, for the damper.</summary>
    internal float previousCompressionMetres;

    internal void ClearContact()
    {
        isGrounded = false;
        compression = 0f;
        sidewaysSlip = 0f;
        previousCompressionMetres = 0f;
    }

    protected override void ResetAfterCopy()
    {
        ClearContact();
        compression = RestCompression;
        spinAngle = 0f;
    }
}

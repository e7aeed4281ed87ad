using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Character;

/// <summary>
/// Swings a figure's arms and legs while it moves: the swing follows how far the figure's own transform travels over
/// the ground each frame, one full step cycle per <see cref="strideLength"/> metres, reaching <see cref="swingDegrees"/>
/// at <see cref="fullSwingSpeed"/> and easing back to rest when the figure stops. Works the same for a character moved
/// by physics and a pedestrian moved by hand. A <see cref="seated"/> figure holds a driving pose instead: thighs
/// forward and arms reaching ahead. Built by <see cref="CharacterBuilder"/>.
/// </summary>
public sealed class CharacterFigure : Component
{
    /// <summary>Largest swing of a limb either side of hanging straight, degrees.</summary>
    public float swingDegrees = 35f;

    /// <summary>Ground distance of one full step cycle (left and right), metres.</summary>
    public float strideLength = 1.6f;

    /// <summary>Speed at which the swing reaches <see cref="swingDegrees"/>, metres per second.</summary>
    public float fullSwingSpeed = 4f;

    /// <summary>Holds the seated pose and never swings (a driver carried by a vehicle); takes effect at the next frame.</summary>
    public bool seated;

    /// <summary>Thigh angle of the seated pose, degrees forward of hanging straight.</summary>
    public const float SeatedLegDegrees = 85f;

    /// <summary>Arm angle of the seated pose, degrees forward of hanging straight.</summary>
    public const float SeatedArmDegrees = 55f;

    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftLeg;
    public Transform? rightLeg;

    private Vector3 lastPosition;
    private bool hasLastPosition;
    private float phase;
    private float amplitude;

    /// <summary>Ground speed measured over the last frame, metres per second.</summary>
    public float groundSpeed { get; private set; }

    /// <summary>Where the step cycle is, radians 0..2π.</summary>
    public float stepPhase => phase;

    protected override void OnEnable() => hasLastPosition = false;

    protected override void Update()
    {
        if (seated)
        {
            // A forward swing is a negative turn about x.
            Swing(leftLeg, -SeatedLegDegrees);
            Swing(rightLeg, -SeatedLegDegrees);
            Swing(leftArm, -SeatedArmDegrees);
            Swing(rightArm, -SeatedArmDegrees);
            return;
        }
        var dt = GameTime.deltaTime;
        var position = transform.position;
        if (!hasLastPosition || dt <= 0f)
        {
            lastPosition = position;
            hasLastPosition = true;
            return;
        }
        var moved = position - lastPosition;
        lastPosition = position;
        var travelled = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
        groundSpeed = travelled / dt;
        phase = MathX.Repeat(phase + travelled / MathF.Max(0.1f, strideLength) * MathF.Tau, MathF.Tau);
        var wanted = MathX.Clamp01(groundSpeed / MathF.Max(0.1f, fullSwingSpeed)) * swingDegrees;
        amplitude = MathX.MoveTowards(amplitude, wanted, swingDegrees * 4f * dt);
        Pose(MathF.Sin(phase) * amplitude);
    }

    /// <summary>Legs swing opposite to each other and each arm opposite to its leg.</summary>
    private void Pose(float degrees)
    {
        Swing(leftLeg, degrees);
        Swing(rightLeg, -degrees);
        Swing(leftArm, -degrees);
        Swing(rightArm, degrees);
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb is not null) limb.localRotation = MathX.Euler(degrees, 0f, 0f);
    }
}

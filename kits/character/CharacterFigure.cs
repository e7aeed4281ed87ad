using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Character;

/// <summary>
/// Poses a jointed figure: idle breathing, a walk and, above <see cref="runSpeed"/>, a run. The cycle follows how far
/// the figure's own transform travels over the ground each frame, one full step cycle per <see cref="strideLength"/>
/// metres, reaching <see cref="swingDegrees"/> at <see cref="fullSwingSpeed"/> and easing back to rest when the figure
/// stops. Works the same for a character moved by physics and a pedestrian moved by hand. A <see cref="seated"/>
/// figure holds a driving pose instead: thighs forward, shins down and arms reaching ahead. Built by
/// <see cref="CharacterBuilder"/>.
/// </summary>
public sealed class CharacterFigure : Component
{
    /// <summary>Peak swing of the upper legs and arms at full walking speed, degrees.</summary>
    public float swingDegrees = 35f;

    /// <summary>Metres covered by one full step cycle (two steps).</summary>
    public float strideLength = 1.6f;

    /// <summary>Ground speed at which the swing reaches <see cref="swingDegrees"/>, metres per second.</summary>
    public float fullSwingSpeed = 4f;

    /// <summary>Ground speed from which the figure runs: longer stride, higher knees, bent elbows, leaning in.</summary>
    public float runSpeed = 3.5f;

    public bool seated;

    /// <summary>How far a seated figure's upper legs reach forward, degrees: thighs level on the seat.</summary>
    public const float SeatedLegDegrees = 85f;

    /// <summary>How far a seated figure's knees bend, degrees: shins down to the pedals.</summary>
    public const float SeatedKneeDegrees = 80f;

    public const float SeatedArmDegrees = 55f;

    public Transform? hips;
    public Transform? chest;
    public Transform? head;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftForearm;
    public Transform? rightForearm;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? leftShin;
    public Transform? rightShin;
    public Transform? leftFoot;
    public Transform? rightFoot;

    private Vector3 lastPosition;
    private Vector3 hipsRest;
    private bool hasLastPosition;
    private float phase;
    private float amplitude;
    private float run;

    /// <summary>Ground speed measured over the last frame, metres per second.</summary>
    public float groundSpeed { get; private set; }

    /// <summary>Where the step cycle is, radians 0..2π.</summary>
    public float stepPhase => phase;

    protected override void Start()
    {
        if (hips is not null) hipsRest = hips.localPosition;
    }

    protected override void OnEnable() => hasLastPosition = false;

    protected override void Update()
    {
        if (seated)
        {
            PoseSeated();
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
        var running = groundSpeed > runSpeed;
        var stride = MathF.Max(0.1f, strideLength) * (running ? 1.5f : 1f);
        phase = MathX.Repeat(phase + travelled / stride * MathF.Tau, MathF.Tau);
        var wanted = MathX.Clamp01(groundSpeed / MathF.Max(0.1f, fullSwingSpeed)) * swingDegrees;
        amplitude = MathX.MoveTowards(amplitude, wanted, swingDegrees * 4f * dt);
        run = MathX.MoveTowards(run, running ? 1f : 0f, 4f * dt);
        Pose(MathF.Sin(phase) * amplitude, MathF.Cos(phase), amplitude / MathF.Max(swingDegrees, 1e-3f));
    }

    /// <summary>
    /// Legs swing opposite to each other and each arm opposite to its leg (a forward swing is a negative turn about x);
    /// the knee of the leg moving forward bends, the feet stay level, the hips dip twice a cycle and the chest turns
    /// against the hips. At rest only breathing moves the chest.
    /// </summary>
    private void Pose(float degrees, float forwardness, float effort)
    {
        Swing(leftLeg, degrees);
        Swing(rightLeg, -degrees);
        Swing(leftArm, -degrees);
        Swing(rightArm, degrees);
        var kneeBend = 20f + 60f * run;
        var leftKnee = effort * (3f + kneeBend * MathF.Max(0f, -forwardness));
        var rightKnee = effort * (3f + kneeBend * MathF.Max(0f, forwardness));
        Swing(leftShin, leftKnee);
        Swing(rightShin, rightKnee);
        Swing(leftFoot, -(degrees + leftKnee));
        Swing(rightFoot, -(-degrees + rightKnee));
        var elbow = -(10f + 15f * effort + 55f * run);
        Swing(leftForearm, elbow);
        Swing(rightForearm, elbow);
        var breath = MathF.Sin(GameTime.time * 1.7f) * (1f - effort);
        if (chest is not null) chest.localRotation = MathX.Euler(breath * 1.5f + run * 10f, MathF.Sin(phase) * 7f * effort, 0f);
        // The hips dip while the legs are apart, never so far that the standing foot would sink.
        if (hips is not null) hips.localPosition = hipsRest + new Vector3(0f, -MathF.Sqrt(MathX.Clamp01(1f - forwardness * forwardness)) * 0.03f * effort, 0f);
    }

    /// <summary>Thighs on the seat, shins down, hands forward on the wheel or bars.</summary>
    public void PoseSeated()
    {
        Swing(leftLeg, -SeatedLegDegrees);
        Swing(rightLeg, -SeatedLegDegrees);
        Swing(leftShin, SeatedKneeDegrees);
        Swing(rightShin, SeatedKneeDegrees);
        Swing(leftArm, -SeatedArmDegrees);
        Swing(rightArm, -SeatedArmDegrees);
        Swing(leftForearm, -25f);
        Swing(rightForearm, -25f);
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb is not null) limb.localRotation = MathX.Euler(degrees, 0f, 0f);
    }
}

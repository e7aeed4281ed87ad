using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// The rider's hands: the right one twists the throttle open and reaches for the brake, the left one works the gear
/// lever on every audible shift.
/// </summary>
public sealed class BikerHandAnimationController : Component
{
    public BrantorBikeController? bikeController;
    public Animator? leftHandAnimator, rightHandAnimator;

    /// <summary>Seconds.</summary>
    public float gearShiftAnimationDuration = 0.5f;
    public float handAnimationSmoothSpeed = 8f;

    /// <summary>How long the throttle twist is held after the throttle opens, seconds.</summary>
    public float maxAccelerationAnimationTime = 0.75f;
    public float accelerationTimer;
    public bool wasAcceleratingLastFrame;

    /// <summary>Game time the left hand's shift gesture ends at, or NaN when it is not shifting.</summary>
    private float gestureEndsAt = float.NaN;
    public readonly int isShiftingGearHash = Animator.StringToHash("isShiftingGear");
    public readonly int handAnimXHash = Animator.StringToHash("HandAnimX");
    public readonly int handAnimYHash = Animator.StringToHash("HandAnimY");

    protected override void Start()
    {
        if (bikeController is null)
        {
            Log.Error("BikerHandAnimationController: The 'Bike Controller' is not assigned! This script will be disabled.");
            enabled = false;
            return;
        }
        bikeController.bikeEvents.OnGearChange.AddListener(OnGearShifted);
    }

    protected override void OnDestroy() => bikeController?.bikeEvents.OnGearChange.RemoveListener(OnGearShifted);

    protected override void Update()
    {
        EndShiftGesture();
        RightHand();
        wasAcceleratingLastFrame = bikeController!.accelerateInput;
    }

    private void RightHand()
    {
        if (rightHandAnimator is null) return;
        var (x, y) = RightHandGoal(GameTime.deltaTime);
        var t = MathX.Clamp01(GameTime.deltaTime * handAnimationSmoothSpeed);
        var currentX = rightHandAnimator.GetFloat(handAnimXHash);
        var currentY = rightHandAnimator.GetFloat(handAnimYHash);
        rightHandAnimator.SetFloat(handAnimXHash, currentX + (x - currentX) * t);
        rightHandAnimator.SetFloat(handAnimYHash, currentY + (y - currentY) * t);
    }

    /// <summary>The blend the right hand heads for: a let-go flick, the twist for a moment after the throttle opens, the brake reach, or rest.</summary>
    public (float x, float y) RightHandGoal(float dt)
    {
        var bike = bikeController!;
        if (wasAcceleratingLastFrame && !bike.accelerateInput) return (0f, 1f);
        if (bike.accelerateInput)
        {
            if (accelerationTimer < maxAccelerationAnimationTime)
            {
                accelerationTimer += dt;
                return (-1f, 0f);
            }
            return (0f, 0f);
        }
        accelerationTimer = 0f;
        return bike.handBrakeInput ? (1f, 0f) : (0f, 0f);
    }

    // A clock rather than a routine, so a shift allocates nothing.
    private void OnGearShifted()
    {
        if (leftHandAnimator is null || !sceneObject.activeInHierarchy) return;
        leftHandAnimator.SetBool(isShiftingGearHash, true);
        gestureEndsAt = GameTime.time + gearShiftAnimationDuration;
    }

    private void EndShiftGesture()
    {
        if (float.IsNaN(gestureEndsAt) || GameTime.time < gestureEndsAt) return;
        leftHandAnimator?.SetBool(isShiftingGearHash, false);
        gestureEndsAt = float.NaN;
    }
}

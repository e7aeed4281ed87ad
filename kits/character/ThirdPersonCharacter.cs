using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Joystick;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Kits.Character;

/// <summary>
/// Walks, runs and jumps a character whose <see cref="RigidBody"/> sits on the same object (a capsule with its
/// rotation frozen, see <see cref="CharacterBuilder"/>). The stick is the joystick named <see cref="joystickName"/> or
/// the "Horizontal" and "Vertical" axes (WASD, arrows, left stick), whichever is pushed further, taken relative to
/// <see cref="cameraTransform"/>'s view. Holding Shift or the on-screen button "Run" runs; "Jump" (Space, gamepad A or
/// the on-screen button) jumps, only while the ground ray finds ground. Input is read every frame and applied at each
/// physics step. While the body is kinematic or <see cref="canMove"/> is false the character stands still.
/// </summary>
public sealed class ThirdPersonCharacter : Component
{
    public const string RunButton = ActionNames.Run;
    public const string JumpButton = ActionNames.Jump;

    /// <summary>Walking speed, metres per second.</summary>
    public float walkSpeed = 2.2f;

    /// <summary>Running speed, metres per second.</summary>
    public float runSpeed = 5.5f;

    /// <summary>Upward speed a jump starts with, metres per second (5 clears about 1.2 m).</summary>
    public float jumpSpeed = 5f;

    /// <summary>How fast the horizontal speed reaches its target on the ground, metres per second squared.</summary>
    public float acceleration = 25f;

    /// <summary>Fraction of <see cref="acceleration"/> available in the air, 0..1.</summary>
    public float airControl = 0.3f;

    /// <summary>How fast the character turns to face its motion, degrees per second.</summary>
    public float turnSpeed = 720f;

    /// <summary>Distance below the capsule's bottom within which it counts as standing, metres.</summary>
    public float groundCheckDistance = 0.15f;

    /// <summary>Layers the ground ray sees.</summary>
    public int groundLayers = Physics.AllLayers;

    /// <summary>The on-screen joystick read for movement.</summary>
    public string joystickName = "Movement";

    /// <summary>Whose view "forward" means; the world's +z when unset.</summary>
    public Transform? cameraTransform;

    /// <summary>False freezes the controls (cut-scenes, menus); the body still falls.</summary>
    public bool canMove = true;

    private RigidBody? body;
    private CapsuleCollider? capsule;
    private string? axesFor;
    private string horizontalAxis = "";
    private string verticalAxis = "";
    private Vector3 moveInput;
    private bool runHeld;
    private bool jumpRequested;

    /// <summary>True when the last physics step's ground ray found ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>True while running was asked for and the character is moving.</summary>
    public bool isRunning => runHeld && moveInput != Vector3.Zero;

    /// <summary>Horizontal speed after the last physics step, metres per second.</summary>
    public float speed
    {
        get
        {
            var v = body?.velocity ?? Vector3.Zero;
            return MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        }
    }

    /// <summary>The wanted direction of travel in world space, length 0..1, from this frame's input.</summary>
    public Vector3 moveDirection => moveInput;

    protected override void Awake()
    {
        body = GetComponent<RigidBody>();
        capsule = GetComponent<CapsuleCollider>();
        if (body is null) Log.Warning($"{name}: ThirdPersonCharacter needs a RigidBody on its object; it will not move.");
    }

    protected override void OnDisable()
    {
        moveInput = Vector3.Zero;
        jumpRequested = false;
    }

    protected override void Update()
    {
        ReadInput();
        if (canMove && CrossPlatformInput.GetButtonDown(JumpButton)) jumpRequested = true;
    }

    protected override void PhysicsStep()
    {
        if (body is null || body.isKinematic)
        {
            jumpRequested = false;
            return;
        }
        ReadInput();
        isGrounded = ProbeGround();
        var dt = GameTime.fixedDeltaTime;
        var velocity = body.velocity;
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        var target = moveInput * (runHeld ? runSpeed : walkSpeed);
        var control = isGrounded ? 1f : MathX.Clamp01(airControl);
        horizontal = MathX.MoveTowards(horizontal, target, acceleration * control * dt);
        var vertical = velocity.Y;
        if (jumpRequested && isGrounded)
        {
            vertical = jumpSpeed;
            isGrounded = false;
        }
        jumpRequested = false;
        body.velocity = new Vector3(horizontal.X, vertical, horizontal.Z);
        if (moveInput.LengthSquared() > 1e-4f)
        {
            var facing = MathX.LookRotation(moveInput);
            body.MoveRotation(MathX.RotateTowards(body.rotation, facing, turnSpeed * dt));
        }
    }

    private void ReadInput()
    {
        if (!canMove)
        {
            moveInput = Vector3.Zero;
            runHeld = false;
            return;
        }
        if (!ReferenceEquals(axesFor, joystickName))
        {
            axesFor = joystickName;
            horizontalAxis = OnScreenJoystick.HorizontalAxisName(joystickName);
            verticalAxis = OnScreenJoystick.VerticalAxisName(joystickName);
        }
        var x = Stronger(CrossPlatformInput.GetAxis("Horizontal"), CrossPlatformInput.GetAxis(horizontalAxis));
        var y = Stronger(CrossPlatformInput.GetAxis("Vertical"), CrossPlatformInput.GetAxis(verticalAxis));
        var (forward, right) = ViewAxes();
        var move = right * x + forward * y;
        var length = move.Length();
        moveInput = length > 1f ? move / length : move;
        runHeld = Input.GetButton(RunButton);
    }

    /// <summary>The view's forward and right flattened onto the ground plane.</summary>
    private (Vector3 forward, Vector3 right) ViewAxes()
    {
        var forward = cameraTransform is null ? Vector3.UnitZ : cameraTransform.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f)
        {
            // Looking straight down: the camera's up points where its forward would.
            forward = cameraTransform!.up;
            forward.Y = 0f;
        }
        forward = MathX.Normalize(forward);
        return (forward, new Vector3(forward.Z, 0f, -forward.X));
    }

    private bool ProbeGround()
    {
        var (bottom, reach) = GroundRay();
        return Physics.Raycast(bottom, -Vector3.UnitY, reach, groundLayers, out _);
    }

    /// <summary>The ray starts inside the capsule (which it therefore ignores) and reaches just past its bottom.</summary>
    private (Vector3 origin, float reach) GroundRay()
    {
        var scale = transform.lossyScale.Y;
        var centre = transform.TransformPoint(capsule?.center ?? Vector3.Zero);
        var halfHeight = (capsule?.height ?? 0f) * 0.5f * scale;
        return (centre, halfHeight + groundCheckDistance);
    }

    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}

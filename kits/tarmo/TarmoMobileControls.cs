using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Tarmo;


/// <summary>
/// The car's on-screen controls, on the controls canvas: each frame it shows the steering group of
/// <see cref="TarmoSettings.mobileControlScheme"/> (the wheel, the left and right buttons, or the tilt hint) and
/// writes the pedals, the steering and the handbrake into <see cref="TarmoAxes"/>, which every car reads beside the
/// keyboard and gamepad. While the canvas is disabled it writes nothing but rest.
/// </summary>
public sealed class TarmoMobileControls : Component
{
    private Canvas? canvas;
    private MobileControlScheme? shownScheme;
    private float buttonSteer;

    /// <summary>Shown in the <see cref="MobileControlScheme.SteeringWheel"/> scheme.</summary>
    public SceneObject? steeringWheelGroup;

    /// <summary>Shown in the <see cref="MobileControlScheme.Buttons"/> scheme.</summary>
    public SceneObject? buttonsGroup;

    /// <summary>Shown in the <see cref="MobileControlScheme.Tilt"/> scheme.</summary>
    public SceneObject? tiltGroup;

    public TarmoSteeringWheel? steeringWheel;

    public TarmoPedal? leftButton;

    public TarmoPedal? rightButton;

    /// <summary>The accelerator, shown in every scheme like the brake and the handbrake.</summary>
    public TarmoPedal? gasPedal;

    /// <summary>The brake; held at a standstill it reverses.</summary>
    public TarmoPedal? brakePedal;

    public TarmoPedal? handbrakeButton;

    /// <summary>Steering per g of sideways tilt (the device's acceleration x) in the tilt scheme.</summary>
    public float tiltSensitivity = 2.5f;

    /// <summary>How fast the steering buttons move the steering, per second.</summary>
    public float buttonSteerSpeed = 3f;

    /// <summary>The scheme whose group is shown now.</summary>
    public MobileControlScheme scheme => TarmoSettings.mobileControlScheme;

    /// <summary>Steering written at the last update, −1..1.</summary>
    public float steer { get; private set; }

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void ResetAfterCopy()
    {
        canvas = null;
        shownScheme = null;
    }

    protected override void OnDisable()
    {
        buttonSteer = 0f;
        Write(0f, 0f, 0f, 0f);
    }

    protected override void Update()
    {
        var current = TarmoSettings.mobileControlScheme;
        if (shownScheme != current) ShowScheme(current);
        if (canvas is not null && !canvas.enabled)
        {
            buttonSteer = 0f;
            Write(0f, 0f, 0f, 0f);
            return;
        }
        var buttonTarget = (Pressed(rightButton) ? 1f : 0f) - (Pressed(leftButton) ? 1f : 0f);
        buttonSteer = MathX.MoveTowards(buttonSteer, buttonTarget, buttonSteerSpeed * GameTime.unscaledDeltaTime);
        var steerValue = current switch
        {
            MobileControlScheme.SteeringWheel => steeringWheel?.steer ?? 0f,
            MobileControlScheme.Tilt => Math.Clamp(Input.acceleration.X * tiltSensitivity, -1f, 1f),
            _ => buttonSteer,
        };
        Write(steerValue, Pressed(gasPedal) ? 1f : 0f, Pressed(brakePedal) ? 1f : 0f, Pressed(handbrakeButton) ? 1f : 0f);
    }

    private void ShowScheme(MobileControlScheme value)
    {
        shownScheme = value;
        steeringWheelGroup?.SetActive(value == MobileControlScheme.SteeringWheel);
        buttonsGroup?.SetActive(value == MobileControlScheme.Buttons);
        tiltGroup?.SetActive(value == MobileControlScheme.Tilt);
    }

    private void Write(float steerValue, float throttle, float brake, float handbrake)
    {
        steer = steerValue;
        VirtualInput.SetAxis(TarmoAxes.Steer, steerValue);
        VirtualInput.SetAxis(TarmoAxes.Throttle, throttle);
        VirtualInput.SetAxis(TarmoAxes.Brake, brake);
        VirtualInput.SetAxis(TarmoAxes.Handbrake, handbrake);
    }

    private static bool Pressed(TarmoPedal? pedal) => pedal is { isPressed: true, isActiveAndEnabled: true };
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Helicopter;

/// <summary>
/// The helicopter's engine: starts it when enabled (unless <see cref="startOnEnable"/> is off) and stops it when
/// disabled. The rotor spins up to full speed over <see cref="spinUpTime"/> seconds and winds down over
/// <see cref="spinDownTime"/>; a disabled manager keeps winding down on a timed routine so the blades slow visibly
/// after the pilot leaves. The flight controller's lift scales with the square of <see cref="rotorSpeed"/>.
/// </summary>
public sealed class HelicopterSystemManager : Component
{
    /// <summary>Seconds from standstill to full rotor speed, and from full speed to standstill.</summary>
    public float spinUpTime = 4f, spinDownTime = 6f;

    /// <summary>Start the engine whenever the manager is enabled.</summary>
    public bool startOnEnable = true;

    /// <summary>The flight controller whose rotors and sound follow the wind-down; found on the same object when null.</summary>
    public HelicopterController? controller;

    /// <summary>Rotor speed, 0 (still) to 1 (flying speed).</summary>
    public float rotorSpeed { get; private set; }

    /// <summary>True from <see cref="StartEngine"/> until <see cref="StopEngine"/>.</summary>
    public bool engineRunning { get; private set; }

    public EventHook onEngineStarted { get; private set; } = new();

    public EventHook onEngineStopped { get; private set; } = new();

    public void StartEngine()
    {
        if (engineRunning) return;
        engineRunning = true;
        onEngineStarted.Invoke();
    }

    public void StopEngine()
    {
        if (!engineRunning) return;
        engineRunning = false;
        onEngineStopped.Invoke();
    }

    /// <summary>For an engine button: starts a stopped engine, stops a running one.</summary>
    public void ToggleEngine()
    {
        if (engineRunning) StopEngine();
        else StartEngine();
    }

    protected override void Awake() => controller ??= GetComponent<HelicopterController>();

    protected override void OnEnable()
    {
        if (startOnEnable) StartEngine();
    }

    protected override void Update() => Advance(GameTime.deltaTime);

    protected override void OnDisable()
    {
        StopEngine();
        if (rotorSpeed <= 0f) return;
        if (sceneObject.activeInHierarchy) StartRoutine(WindDown());
        else rotorSpeed = 0f;
    }

    private void Advance(float deltaTime)
    {
        var seconds = engineRunning ? spinUpTime : spinDownTime;
        var step = seconds > 0f ? deltaTime / seconds : 1f;
        rotorSpeed = MathX.MoveTowards(rotorSpeed, engineRunning ? 1f : 0f, step);
    }

    private System.Collections.IEnumerator WindDown()
    {
        while (!isActiveAndEnabled && rotorSpeed > 0f)
        {
            yield return null;
            Advance(GameTime.deltaTime);
            if (controller is { isActiveAndEnabled: false }) controller.Animate(GameTime.deltaTime);
        }
        if (controller is { isActiveAndEnabled: false } && rotorSpeed <= 0f) controller.Silence();
    }
}

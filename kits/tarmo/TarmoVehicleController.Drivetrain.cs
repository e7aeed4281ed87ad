using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.Tarmo;

public sealed partial class TarmoVehicleController
{
    private float shiftTimer;
    private float driveInput;
    private float brakingInput;

    /// <summary>Engine speed at idle, revolutions per minute.</summary>
    public float idleRpm = 900f;

    /// <summary>Rev limit: no drive torque at or above it.</summary>
    public float maxEngineRpm = 6800f;

    /// <summary>Engine speed of peak torque; torque falls off below and above.</summary>
    public float peakTorqueRpm = 4200f;

    /// <summary>The automatic gearbox changes up above this engine speed.</summary>
    public float shiftUpRpm = 5800f;

    /// <summary>The automatic gearbox changes down below this engine speed.</summary>
    public float shiftDownRpm = 2600f;

    /// <summary>Seconds of a gear change without drive.</summary>
    public float shiftTime = 0.2f;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] gearRatios = [3.4f, 2.1f, 1.5f, 1.15f, 0.92f, 0.78f];

    /// <summary>Reverse gear ratio.</summary>
    public float reverseGearRatio = 3.2f;

    /// <summary>Final drive ratio between gearbox and wheels.</summary>
    public float finalDriveRatio = 3.9f;

    /// <summary>Share of engine torque that reaches the wheels, 0..1.</summary>
    public float drivetrainEfficiency = 0.85f;

    /// <summary>
    /// Gear engaged: −1 reverse, 0 neutral (engine off), 1 and up the forward gears. Reverse is selected by holding the
    /// brake at a standstill and left again by the accelerator.
    /// </summary>
    public int currentGear { get; private set; }

    /// <summary>Engine speed, revolutions per minute; 0 while the engine is off.</summary>
    public float engineRpm { get; private set; }

    /// <summary>True while the engine runs; it stops when the tank runs dry.</summary>
    public bool engineRunning { get; private set; }

    /// <summary>Starts the engine in first gear; does nothing without fuel.</summary>
    public void StartEngine()
    {
        if (fuelValue <= 0f) return;
        engineRunning = true;
        if (currentGear == 0) currentGear = 1;
        if (engineRpm < idleRpm) engineRpm = idleRpm;
    }

    /// <summary>Stops the engine: no drive, the gearbox in neutral; the brakes and steering still work.</summary>
    public void StopEngine()
    {
        engineRunning = false;
        currentGear = 0;
    }

    private void ResetDrivetrain()
    {
        shiftTimer = 0f;
        driveInput = 0f;
        brakingInput = 0f;
        engineRpm = 0f;
        engineRunning = false;
        currentGear = 0;
    }

    /// <summary>Turns the pedals into drive and braking for the engaged direction, changing into or out of reverse at a standstill.</summary>
    private void ApplyControls(TarmoDriverInput controls)
    {
        steerInput = controls.steer;
        handbrakeInput = controls.handbrake;
        if (engineRunning)
        {
            if (currentGear > 0 && controls.brake > 0f && controls.throttle <= 0f && speed < 0.8f) currentGear = -1;
            else if (currentGear < 0 && controls.throttle > 0f && speed > -0.8f) currentGear = 1;
        }
        var reversing = currentGear < 0;
        driveInput = engineRunning ? (reversing ? controls.brake : controls.throttle) : 0f;
        brakingInput = reversing ? controls.throttle : controls.brake;
        throttleInput = driveInput;
        brakeInput = brakingInput;
    }

    private void StepDrivetrain(float dt)
    {
        if (engineRunning && driveInput > 0f)
        {
            fuelValue -= driveInput * MathF.Max(fuelPerSecond, 0f) * dt;
            if (fuelValue <= 0f)
            {
                fuelValue = 0f;
                StopEngine();
                driveInput = 0f;
                throttleInput = 0f;
            }
        }
        if (!engineRunning)
        {
            engineRpm = MathX.MoveTowards(engineRpm, 0f, 3000f * dt);
            return;
        }

        var ratio = GearRatio();
        var wheelRpm = MathF.Abs(DrivenWheelSpeed()) / (2f * MathF.PI * DrivenWheelRadius()) * 60f;
        var geared = wheelRpm * ratio * finalDriveRatio;
        // Below the gear's lowest road speed the clutch slips and the throttle alone revs the engine.
        var slipping = idleRpm + driveInput * (shiftUpRpm - idleRpm) * 0.5f;
        var target = Math.Clamp(MathF.Max(geared, currentGear is 1 or -1 ? slipping : idleRpm), idleRpm, maxEngineRpm);
        engineRpm = MathX.Lerp(engineRpm, target, dt * 12f);

        if (shiftTimer > 0f)
        {
            shiftTimer -= dt;
            return;
        }
        if (currentGear >= 1 && currentGear < ForwardGears && geared > shiftUpRpm && driveInput > 0f) Shift(currentGear + 1);
        else if (currentGear > 1 && geared < shiftDownRpm) Shift(currentGear - 1);
    }

    private void Shift(int gear)
    {
        currentGear = gear;
        shiftTimer = shiftTime;
    }

    /// <summary>Forward gears available; a scene that set no ratios drives in one direct gear.</summary>
    private int ForwardGears => gearRatios is { Length: > 0 } ? gearRatios.Length : 1;

    private float GearRatio() => currentGear switch
    {
        < 0 => reverseGearRatio,
        0 => 0f,
        _ => gearRatios is { Length: > 0 } ? gearRatios[Math.Min(currentGear, gearRatios.Length) - 1] : 1f,
    };

    /// <summary>Total drive force at the tyres, newtons, positive forward.</summary>
    private float DriveForce()
    {
        if (!engineRunning || driveInput <= 0f || shiftTimer > 0f || currentGear == 0 || engineRpm >= maxEngineRpm) return 0f;
        var torque = maxEngineTorque * TorqueShape(engineRpm) * driveInput;
        var force = torque * GearRatio() * finalDriveRatio * drivetrainEfficiency / DrivenWheelRadius();
        return currentGear < 0 ? -force : force;
    }

    /// <summary>Share of peak torque at an engine speed: 0.7 at idle, 1 at the peak, 0.75 at the rev limit.</summary>
    private float TorqueShape(float rpm) => rpm <= peakTorqueRpm
        ? MathX.Lerp(0.7f, 1f, MathX.InverseLerp(idleRpm, peakTorqueRpm, rpm))
        : MathX.Lerp(1f, 0.75f, MathX.InverseLerp(peakTorqueRpm, maxEngineRpm, rpm));
}

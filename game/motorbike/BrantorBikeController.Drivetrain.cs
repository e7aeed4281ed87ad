using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Motorbike;

/// <summary>The player-facing half: controls, steering mode, gears with their drive cut, RPM and the engine and wind sounds.</summary>
public sealed partial class BrantorBikeController
{
    /// <summary>Length of each half of a shift: the volume dip, then the rest of the drive cut.</summary>
    public const float ShiftHalfSeconds = 0.15f;

    /// <summary>Game time the running gear shift began at, or NaN between shifts.</summary>
    private float shiftStartedAt = float.NaN;

    /// <summary>Tilt steering is in use: asked for by the scene and the device can give it.</summary>
    private bool GyroSteering => bikeInput.useGyroscope && Input.gyroSupported;

    /// <summary>Reading gives the gear shown; writing it is a gear change, audible only under throttle on the ground.</summary>
    public int CurrntGearProperty
    {
        get => currentGearTemp;
        set
        {
            currentGearTemp = value;
            var shift = bikeAudio.gearShiftSound;
            if (!accelerateInput || localBikeVelocity.Z <= 0f || shift is null || shift.isPlaying || !bikeIsGrounded) return;
            bikeEvents.OnGearChange.Invoke();
            shift.Play();
            BeginShift();
        }
    }

    private void ReadControls()
    {
        var i = bikeInput;
        accelerateInput = Held(i.Accelerate, i.AccelerateButton) || BikeGamepad.Accelerate;
        handBrakeInput = Held(i.HandBrake, i.HandBrakeButton) || BikeGamepad.HandBrake;
        steerLeftInput = Held(i.SteeringLeft, i.SteeringLeftButton) || BikeGamepad.SteerLeft;
        steerRightInput = Held(i.SteeringRight, i.SteeringRightButton) || BikeGamepad.SteerRight;
        wheelieInput = Held(i.Wheelie, i.WheelieButton) || BikeGamepad.Wheelie;
        // The combined button raises only the nitro flag here; accelerateInput and handBrakeInput
        // stay as their own controls left them.
        nitroInput = (accelerateInput && handBrakeInput) || Pressed(i.AccelerateAndBrakeButton);
        reverseInput = !bikeSettings.isHighwayMode && (Held(i.Reverse, i.ReverseButton) || BikeGamepad.Reverse);
        // GetKeyDown is true only in the frame the key goes down. Returning early keeps the button
        // logic below from overwriting the flag with false.
        if (i.SwitchControls != KeyCode.None && Input.GetKeyDown(i.SwitchControls))
        {
            switchControlsInput = true;
            return;
        }
        // The button reports being held, so it is compared with the previous read to get one true
        // per press: held for three reads, it gives true, false, false.
        var pressed = Pressed(i.SwitchControlsButton);
        switchControlsInput = pressed && !switchButtonWasPressed;
        switchButtonWasPressed = pressed;
    }

    private static bool Held(KeyCode key, UiButton_Brantor? button) => (key != KeyCode.None && Input.GetKey(key)) || Pressed(button);

    private static bool Pressed(UiButton_Brantor? button) => button is { isPressed: true };

    /// <summary>Lets go of every on-screen control at once, without firing their events.</summary>
    public void PressedFalse()
    {
        // Only the on-screen state is cleared: a key or gamepad control still held counts again at
        // the next ReadControls.
        var i = bikeInput;
        foreach (var button in (ReadOnlySpan<UiButton_Brantor?>)[i.AccelerateButton, i.ReverseButton, i.HandBrakeButton, i.SteeringLeftButton,
                     i.SteeringRightButton, i.WheelieButton, i.AccelerateAndBrakeButton])
        {
            if (button is not null) button.isPressed = false;
        }
    }

    /// <summary>Always ends in button steering; nothing turns tilt steering back on.</summary>
    public void ToggleSteeringMode()
    {
        if (Input.gyroSupported) Log.Info("Controls switched to: BUTTONS");
        else Log.Warning("Cannot switch to gyro: Not supported on this device.");
        bikeInput.useGyroscope = false;
        bikeInput.SteeringButtonsContainer?.SetActive(true);
    }

    private void StartSteeringMode()
    {
        if (bikeInput.useGyroscope && Input.gyroSupported)
        {
            Input.gyro.enabled = true;
            Log.Info("Gyroscope Enabled.");
            bikeInput.SteeringButtonsContainer?.SetActive(false);
            return;
        }
        // Clearing the setting on a device without tilt keeps it in step with GyroSteering, and
        // control falls through to showing the buttons.
        if (bikeInput.useGyroscope)
        {
            Log.Warning("Gyroscope is enabled in settings, but the device does not support it.");
            bikeInput.useGyroscope = false;
        }
        bikeInput.SteeringButtonsContainer?.SetActive(true);
    }

    /// <summary>Sideways tilt times the gain, with a dead zone and a limit.</summary>
    private float GyroSteerValue()
    {
        var s = Input.acceleration.X * bikeInput.gyroSensitivity;
        // The dead zone is compared after the gain, so a higher sensitivity shrinks the tilt it
        // hides: with gain 2 and dead zone 0.1, a tilt of 0.04 becomes 0.08 and is dropped, while
        // 0.06 becomes 0.12 and passes whole.
        if (MathF.Abs(s) < bikeInput.gyroDeadzone) s = 0f;
        return Math.Clamp(s, -bikeInput.gyroSteerLimit, bikeInput.gyroSteerLimit);
    }

    /// <summary>The gear for a speed: one above each threshold passed, no hysteresis.</summary>
    public int GearFor(float speedKph)
    {
        var gear = 1;
        // The last threshold passed wins, so gearSpeeds must be in ascending order. With 20, 40,
        // 60 a speed of 45 gives gear 3, and exactly 40 still gives 2 because the comparison is
        // strict. An empty array gives gear 1.
        for (var i = 0; i < gearSpeeds.Length; i++)
        {
            if (speedKph > gearSpeeds[i]) gear = i + 2;
        }
        return Math.Clamp(gear, 1, gearSpeeds.Length + 1);
    }

    private void SelectGear()
    {
        var gear = GearFor(CurrentSpeedKPH);
        if (gear == currentGear) return;
        // The check above compares against this field, so the property setter runs once per change
        // and not on every call.
        currentGear = gear;
        CurrntGearProperty = gear;
    }

    // A clock rather than a routine, so a shift allocates nothing.
    private void BeginShift()
    {
        canAccelerate = false;
        isShiftingGear = true;
        shiftStartedAt = GameTime.time;
    }

    /// <summary>Ends each half of a running shift as its time runs out: the volume dip, then the drive cut.</summary>
    private void UpdateShift()
    {
        if (float.IsNaN(shiftStartedAt)) return;
        var elapsed = GameTime.time - shiftStartedAt;
        if (elapsed >= ShiftHalfSeconds) isShiftingGear = false;
        if (elapsed < 2f * ShiftHalfSeconds) return;
        canAccelerate = true;
        shiftStartedAt = float.NaN;
    }

    private void StartWind()
    {
        var wind = bikeAudio.windAudioSource;
        if (wind is null) return;
        wind.loop = true;
        wind.Play();
    }

    private void StartEngineAudio()
    {
        var a = bikeAudio;
        // Neither loop starts unless both sources exist, whereas a missing clip only leaves its
        // own loop silent.
        if (a.engineAudioSource1 is null || a.engineAudioSource2 is null)
        {
            Log.Error("Both Engine Audio Sources must be assigned in the Inspector!");
            return;
        }
        StartLoop(a.engineAudioSource1, a.lowRpmClip, "Low RPM audio clip is not assigned.");
        StartLoop(a.engineAudioSource2, a.highRpmClip, "High RPM audio clip is not assigned.");
    }

    private static void StartLoop(Engine.Audio.AudioSource source, Engine.Audio.AudioClip? clip, string missing)
    {
        if (clip is null)
        {
            Log.Warning(missing);
            return;
        }
        source.clip = clip;
        source.loop = true;
        source.Play();
    }

    private void StartRpmRanges()
    {
        var range = bikeSettings.maxRPM - bikeSettings.minRPM;
        if (range <= 0f)
        {
            Log.Error("maxRPM must be greater than minRPM.");
            range = 1f;
        }
        // The outer thirds belong to one loop each and the middle third is the crossfade: 1000 to
        // 7000 RPM gives limits of 3000 and 5000.
        lowRpmMax_auto = bikeSettings.minRPM + range / 3f;
        highRpmMin_auto = bikeSettings.maxRPM - range / 3f;
    }

    private void EngineSound()
    {
        var a = bikeAudio;
        // RPM is worked out below this check, so with a source or clip missing this method leaves
        // CurrentRPM, which the HUD needle reads, where it was.
        if (a.engineAudioSource1 is null || a.engineAudioSource2 is null || a.lowRpmClip is null || a.highRpmClip is null) return;
        var dt = GameTime.deltaTime;
        var s = bikeSettings;
        // RPM follows forward speed as a share of maxSpeed, not the gear: at a quarter of
        // maxSpeed, a range of 1000 to 7000 gives 2500. The absolute value makes rolling backwards
        // rev the engine too.
        var target = s.minRPM + MathF.Abs(localBikeVelocity.Z) / s.maxSpeed * (s.maxRPM - s.minRPM);
        // Closes a share of the gap, 10% in a 0.02 s frame; the clamp stops frames longer than 0.2
        // s from overshooting.
        CurrentRPM += (target - CurrentRPM) * MathX.Clamp01(5f * dt);
        // A burnout has little road speed, so the step above pulls RPM down; this climb of up to
        // 10000 RPM a second works against it.
        if (isDoingBurnout) CurrentRPM = MathX.MoveTowards(CurrentRPM, s.maxRPM, 10000f * dt);
        // Math.Clamp throws when its minimum exceeds its maximum, hence the MathF.Max for a maxRPM
        // set below minRPM.
        CurrentRPM = Math.Clamp(CurrentRPM, s.minRPM, MathF.Max(s.minRPM, s.maxRPM));

        var pitch = s.minEnginePitch + MathX.InverseLerp(s.minRPM, s.maxRPM, CurrentRPM) * (s.maxEnginePitch - s.minEnginePitch);
        a.engineAudioSource1.pitch = MathX.MoveTowards(a.engineAudioSource1.pitch, pitch, 5f * dt);
        a.engineAudioSource2.pitch = MathX.MoveTowards(a.engineAudioSource2.pitch, pitch, 5f * dt);
        // A shift is tested first, so it dips the volume even with the throttle open. At 5 units a
        // second the fall from 1 to 0.5 takes 0.1 s, which fits inside the first shift half.
        var loudness = isShiftingGear ? 0.5f : accelerateInput || isDoingBurnout ? 1f : 0.7f;
        masterEngineVolume = MathX.MoveTowards(masterEngineVolume, loudness, 5f * dt);
        var high = HighLayerShare(CurrentRPM);
        // The two shares add up to one, so the crossfade keeps the summed volume level: at 4000
        // RPM between limits of 3000 and 5000, each loop gets half.
        a.engineAudioSource1.volume = masterEngineVolume * (1f - high) * a.engineMasterVolume;
        a.engineAudioSource2.volume = masterEngineVolume * high * a.engineMasterVolume;
    }

    /// <summary>How much of the engine is the high loop at an RPM: none up to the low band's top, all from the high band's bottom.</summary>
    public float HighLayerShare(float rpm) =>
        rpm <= lowRpmMax_auto ? 0f : rpm >= highRpmMin_auto ? 1f : MathX.InverseLerp(lowRpmMax_auto, highRpmMin_auto, rpm);

    private void WindSound()
    {
        var wind = bikeAudio.windAudioSource;
        if (wind is null) return;
        var dt = GameTime.deltaTime;
        // km/h over the m/s setting: full wind at 80 km/h with the defaults.
        var r = CurrentSpeedKPH / bikeSettings.maxSpeed;
        // Volume stops at 1, but pitch keeps rising with speed: a ratio of 1.5 heads for volume 1
        // and pitch 2.5.
        wind.volume = MathX.MoveTowards(wind.volume, MathX.Clamp01(r), 2f * dt);
        wind.pitch = MathX.MoveTowards(wind.pitch, 1f + r, 2f * dt);
    }
}

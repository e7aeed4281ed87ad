using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// Sits on every drivable vehicle and wakes it up or puts it to sleep when the player gets in or out: seated driver,
/// car controller and engine sound, the vehicle's own listener, its body (kinematic while parked) and its entry zone.
/// </summary>
public sealed class Player : Component
{
    /// <summary>Engine-sound levels of a car that is heard.</summary>
    public const float HeardMinVolume = 0.05f, HeardMaxVolume = 0.841f;

    /// <summary>Seconds after getting out before the car's controller is switched off.</summary>
    public const float SoundDelay = 0.1f;

    /// <summary>The entry zone; hidden while the vehicle is driven.</summary>
    public SceneObject? Triger;

    /// <summary>Where the on-foot character is put on getting out; optional.</summary>
    public SceneObject? Exit_Pos;

    /// <summary>Driver models seated in the vehicle, one per garage selection.</summary>
    public SceneObject?[] Drivers = [];

    private TarmoVehicleController? _tarmoController;
    private RigidBody? _rb;
    private AudioListener? _audioListener;
    private bool _hasTarmo;
    private ScheduledCall? pendingSound;

    /// <summary>The car controller on this vehicle, or null when it is not a car of the car kit.</summary>
    public TarmoVehicleController? tarmoController => _tarmoController;

    protected override void Awake()
    {
        _rb = GetComponent<RigidBody>();
        _audioListener = GetComponent<AudioListener>();
        _tarmoController = GetComponent<TarmoVehicleController>();
        _hasTarmo = _tarmoController is not null;
    }

    protected override void ResetAfterCopy() => pendingSound = null;

    /// <summary>Getting in: shows the seated driver, wakes the car and its sound, frees the body and hides the entry zone.</summary>
    public void Enter()
    {
        // A get-out less than SoundDelay ago must not switch the car off under the new driver.
        pendingSound?.Cancel();
        pendingSound = null;
        var manager = GameManager.instance;
        if (Drivers.Length > 0 && manager is not null && manager.Driver_Index >= 0 && manager.Driver_Index < Drivers.Length)
        {
            Drivers[manager.Driver_Index]?.SetActive(true);
        }
        if (_hasTarmo)
        {
            _tarmoController!.enabled = true;
            SetEngineVolume(_tarmoController, true);
            if (_audioListener is not null) _audioListener.enabled = true;
        }
        if (_rb is not null) _rb.isKinematic = false;
        Triger?.SetActive(false);
    }

    /// <summary>Getting out: hides the drivers, silences the car (its controller stops <see cref="SoundDelay"/> s later), parks the body and shows the entry zone.</summary>
    public void Exit()
    {
        foreach (var driver in Drivers) driver?.SetActive(false);
        if (_hasTarmo)
        {
            SetEngineVolume(_tarmoController!, false);
            pendingSound?.Cancel();
            pendingSound = Schedule(SoundDelay, Sound);
            if (_audioListener is not null) _audioListener.enabled = false;
        }
        if (_rb is not null) _rb.isKinematic = true;
        Triger?.SetActive(true);
    }

    /// <summary>Switches the car's controller off: the car stops being driven.</summary>
    public void Sound()
    {
        pendingSound = null;
        if (_tarmoController is not null) _tarmoController.enabled = false;
    }

    /// <summary>Restores (true) or silences (false) the car's engine sound; nothing for other vehicles.</summary>
    public void ToggleSound(bool enableSound)
    {
        if (_hasTarmo) SetEngineVolume(_tarmoController!, enableSound);
    }

    /// <summary>Sets a car's engine-sound range to the heard levels, or to silence.</summary>
    public static void SetEngineVolume(TarmoVehicleController car, bool heard)
    {
        car.minEngineVolume = heard ? HeardMinVolume : 0f;
        car.maxEngineVolume = heard ? HeardMaxVolume : 0f;
    }
}

using System.Collections;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Save;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Missions;

/// <summary>
/// Runs the chain of five missions in "Game_Play": <see cref="timeToReceiveCall"/> seconds after the player gets into a
/// vehicle the call panel pops up (held while the player flies the helicopter or the drone, until they are back on the ground); accepting starts the current mission's scripted start (<see cref="Mission_Handle"/>),
/// a declined call waits until the player rings for it (<see cref="RingNextMission"/>), and with "Mission calls" set to
/// "only when I ask" no call comes by itself at all. <see cref="CompleteMission"/> stores the
/// next index and flushes it at once; after the last mission the chain starts over and the game returns to "Main".
/// Every wait is in scaled time. Reached through <see cref="instance"/>.
/// </summary>
public sealed partial class MissionManager : Component
{
    /// <summary>Mission indices of <see cref="AllLevel"/>.</summary>
    public const int StuntRun = 0, Taxi = 1, PizzaDelivery = 2, PoliceChase = 3, Ambulance = 4;

    /// <summary>The last mission of the chain; completing it loops back to 0. A fixed index, whatever the list holds.</summary>
    public const int LastMission = 4;

    /// <summary>Seconds before a call after getting in, and before a rejected call comes back.</summary>
    public const float DefaultCallDelay = 5f;

    /// <summary>Fuel during the police chase.</summary>
    public Text? Fule_Text;

    public Slider? Fule_Bar;

    /// <summary>The manager of the running scene.</summary>
    public static MissionManager? instance;

    /// <summary>True from the start of the police chase until the fleeing car is wrecked.</summary>
    public bool Police_Chase;

    /// <summary>The incoming-call panel with its accept and reject buttons.</summary>
    public SceneObject? callPanel;

    /// <summary>Seconds before a call after getting in, or after a completed mission.</summary>
    public float timeToReceiveCall = DefaultCallDelay;

    /// <summary>The missions, by index.</summary>
    public Level[] AllLevel = [];

    /// <summary>The mission offered next, or running.</summary>
    public int currentMissionIndex;

    private bool isPlayerInCar;

    /// <summary>Test switch: start with mission <see cref="index"/> instead of the stored one.</summary>
    public bool is_test;

    public int index;

    /// <summary>Played at every checkpoint.</summary>
    public AudioSource? Chk;

    private TarmoVehicleController? Tarmo;
    private RigidBody? Rb;
    private bool handedOver;

    /// <summary>The running mission's car whose fuel the HUD shows and the refuel offer fills, or null.</summary>
    public TarmoVehicleController? fuelWatchedCar => Police_Chase || handedOver ? Tarmo : null;

    /// <summary>True between a get-in and the matching get-out.</summary>
    public bool playerInCar => isPlayerInCar;

    /// <summary>The running mission's <see cref="Level"/>, or null when none runs.</summary>
    public Level? activeLevel => IsMissionActive() ? AllLevel[currentMissionIndex] : null;

    /// <summary>Mission <paramref name="mission"/>'s scene parts, or null when the list has no such entry.</summary>
    public Level? LevelAt(int mission) => mission >= 0 && mission < AllLevel.Length ? AllLevel[mission] : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        currentMissionIndex = StoredMission();
        callPanel?.SetActive(false);
        DeactivateAllLevels();
        if (is_test) currentMissionIndex = index;
    }

    /// <summary>The stored mission; one outside the list (an older or damaged save) starts the chain over, or the session would have none.</summary>
    private int StoredMission()
    {
        var stored = SaveKeys.CurrentMissionIndex.Read();
        if (stored >= 0 && stored < AllLevel.Length) return stored;
        Log.Warning($"Stored mission {stored} is not one of the {AllLevel.Length} missions; starting from the first.");
        return 0;
    }

    /// <summary>The gameplay controller's get-in: the player counts as in a vehicle and the call timer starts.</summary>
    public void OnPlayerEnterCar()
    {
        isPlayerInCar = true;
        StartRoutine(CallTimer(timeToReceiveCall));
    }

    /// <summary>The gameplay controller's get-out: hides the call and stops every pending timer and a mission start in progress.</summary>
    public void OnPlayerExitCar()
    {
        isPlayerInCar = false;
        callPanel?.SetActive(false);
        StopAllRoutines();
    }

    /// <summary>The call panel's accept button: starts the current mission and stops the free-roam fuel watch.</summary>
    public void OnAcceptCall()
    {
        callPanel?.SetActive(false);
        StartCurrentMission();
        if (GameManager.instance is { } gm)
        {
            gm.OW = false;
            gm.props.carHud?.SetActive(false);
        }
        Call_Ads.instance?.Int_eigahteen();
    }

    /// <summary>The call panel's reject button: no call comes by itself again until the player rings for one.</summary>
    public void OnRejectCall()
    {
        callPanel?.SetActive(false);
        declined = true;
        Call_Ads.instance?.Int_eigahteen();
    }

    /// <summary>Moves the chain on: hides the finished mission, stores and flushes the next index, and waits for the next call.</summary>
    public void CompleteMission()
    {
        handedOver = false;
        if (currentMissionIndex >= 0 && currentMissionIndex < AllLevel.Length)
        {
            var done = AllLevel[currentMissionIndex];
            GameManager.instance?.Temp_Reactive(done.Vehicle(currentMissionIndex)?.transform);
            done.level?.SetActive(false);
            done.HideMarkersAndCutscenes();
        }
        if (currentMissionIndex >= LastMission)
        {
            currentMissionIndex = 0;
            Log.Info("dinoo");
            Log.Info("All Missions Completed. Restarting Loop.");
            SaveKeys.CurrentMissionIndex.Write(0);
            ResetProgress();
            SceneDirector.current.LoadScene(SceneNames.MainMenu);
        }
        else
        {
            currentMissionIndex++;
        }
        SaveKeys.CurrentMissionIndex.Write(currentMissionIndex);
        Prefs.Save();
        StartRoutine(CallTimer(timeToReceiveCall));
    }

    /// <summary>Forgets the stored progress: every mission hidden, the chain back at 0.</summary>
    public void ResetProgress()
    {
        DeactivateAllLevels();
        Prefs.DeleteKey(SaveKeys.CurrentMissionIndex.name);
        currentMissionIndex = 0;
        Log.Info("Progress Reset");
    }

    /// <summary>
    /// The mission car's fuel watch, on the HUD's fuel gauge: from the police chase's start, and from every car
    /// mission's hand-over, until the mission completes. Below 1 it offers a refuel and freezes the car.
    /// </summary>
    protected override void LateUpdate()
    {
        if (fuelWatchedCar is { } car) GameManager.instance?.fuelWatch.Watch(car, Rb, Fule_Bar, Fule_Text);
    }

    private IEnumerator CallTimer(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        // The call waits for the ground: over a pilot's view it hides where they fly, and answering it would put the
        // helicopter away in mid-air.
        while (isPlayerInCar && GameManager.instance is { isFlying: true }) yield return null;
        if (isPlayerInCar && callsComeUnasked) ShowCallPanel();
    }

    private void ShowCallPanel()
    {
        if (callPanel is null || callPanel.activeSelf || IsMissionActive()) return;
        callPanel.SetActive(true);
    }

    private bool IsMissionActive() =>
        currentMissionIndex >= 0 && currentMissionIndex < AllLevel.Length && AllLevel[currentMissionIndex].level is { activeSelf: true };

    private void StartCurrentMission()
    {
        if (currentMissionIndex < 0 || currentMissionIndex >= AllLevel.Length) return;
        AllLevel[currentMissionIndex].level?.SetActive(true);
        StartRoutine(Mission_Handle());
    }

    private void DeactivateAllLevels()
    {
        foreach (var mission in AllLevel)
        {
            mission.level?.SetActive(false);
            mission.HideMarkersAndCutscenes();
        }
    }
}

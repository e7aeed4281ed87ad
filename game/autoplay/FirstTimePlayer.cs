using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// A scripted first-time player: accepts the consent, walks the first-run tour (spins and claims on the spin wheel,
/// claims the daily reward, gives the profile a name, an avatar and a flag), opens the garage, selects, chooses the
/// mode, and in "Game_Play" walks to a car, gets in, drives off and gets out again (<see cref="OpenWorldStretch"/>), plays the
/// first two missions (<see cref="MissionStretch"/>), rides the motorbike (<see cref="MotorbikeStretch"/>) and from its
/// saddle takes the call for the other three, after the last of which the game returns to the menu. The host calls <see cref="Tick"/> once per frame and hands in how a button is
/// pressed (a simulated click headless, a direct press in the window). Controls are found by their own and their
/// panel's object names; each step
/// waits for its scene and its control to be visible and interactable, and the player pauses <see cref="PauseSeconds"/>
/// (unscaled) between actions like a person would. The spin and claim buttons are passed over when they do not show up
/// within a few seconds; the tour steps are skipped once "first" is stored.
/// </summary>
public sealed class FirstTimePlayer
{
    /// <summary>Unscaled seconds between two actions.</summary>
    public const float PauseSeconds = 0.5f;

    public const string PlayerName = "Newcomer";

    /// <summary>Missions played before the motorbike ride, and after it, to the end of the chain.</summary>
    public const int FirstMissions = 2, LaterMissions = 3;

    private readonly Action<Button> press;
    private readonly Step[] steps;
    private readonly OpenWorldStretch openWorld;
    private readonly MotorbikeStretch motorbike;
    private MissionStretch missions;
    private MissionStretch laterMissions;
    private bool rideTheMotorbike = true;
    private bool inTheOpenWorld;
    private int next;
    private float readyAt;
    private float stepStartedAt = -1f;

    public FirstTimePlayer(Action<Button> press)
    {
        this.press = press;
        openWorld = new OpenWorldStretch(press);
        motorbike = new MotorbikeStretch(press);
        missions = new MissionStretch(press, FirstMissions);
        laterMissions = new MissionStretch(press, LaterMissions);
        steps =
        [
            new(SceneNames.Consent, "Accept"),
            new(SceneNames.MainMenu, "Spin", "SpinWheel", tour: true, optionalSeconds: 3f),
            new(SceneNames.MainMenu, "Claim x1", "SpinWheel", tour: true, optionalSeconds: 15f),
            new(SceneNames.MainMenu, "Back", "SpinWheel", tour: true),
            new(SceneNames.MainMenu, "Claim", "DailyReward", tour: true, optionalSeconds: 3f),
            new(SceneNames.MainMenu, "Back", "DailyReward", tour: true),
            new(SceneNames.MainMenu, "Name field", "Profile", tour: true, text: PlayerName),
            new(SceneNames.MainMenu, "Avatar 2", "Profile", tour: true),
            new(SceneNames.MainMenu, "Flag 3", "Profile", tour: true),
            new(SceneNames.MainMenu, "Profile_Back", "Profile", tour: true),
            new(SceneNames.MainMenu, "Play", "FrontPage"),
            new(SceneNames.MainMenu, "SelectButton", "Garage"),
            new(SceneNames.MainMenu, "Mood", "ModeSelection"),
        ];
    }

    /// <summary>True once every step is done and, in "Game_Play", the open-world drive, before the missions.</summary>
    public bool droveTheOpenWorld => next == steps.Length && inTheOpenWorld && openWorld.finished;

    /// <summary>True once the open-world drive and the first two missions are done.</summary>
    public bool playedTheMissions => droveTheOpenWorld && missions.finished;

    /// <summary>True once the motorbike ride after the first missions is done too.</summary>
    public bool rodeTheMotorbike => playedTheMissions && (!rideTheMotorbike || motorbike.finished);

    /// <summary>True once everything is done: the last three missions after the ride, and the game is back at the menu.</summary>
    public bool finished => rodeTheMotorbike && laterMissions.finished;

    /// <summary>The control the script waits for, or null when every step is done.</summary>
    public string? waitingFor => next < steps.Length ? steps[next].control : !openWorld.finished ? "the open world" : !missions.finished ? "the missions"
        : !rodeTheMotorbike ? "the motorbike" : laterMissions.finished ? null : "the later missions";

    /// <summary>
    /// A save that left off further along the chain goes on from there: the car missions before the pizza run, the
    /// motorbike only while the pizza run is still ahead, then the rest of the chain.
    /// </summary>
    private void PlanFrom(int mission)
    {
        missions = new MissionStretch(press, Math.Max(0, MissionManager.PizzaDelivery - mission));
        laterMissions = new MissionStretch(press, MissionManager.Ambulance + 1 - Math.Max(mission, MissionManager.PizzaDelivery));
        rideTheMotorbike = mission <= MissionManager.PizzaDelivery;
    }

    private static int StoredMission()
    {
        var stored = SaveKeys.CurrentMissionIndex.Read();
        return stored is >= MissionManager.StuntRun and <= MissionManager.Ambulance ? stored : MissionManager.StuntRun;
    }

    /// <summary>Takes the next action when its scene is active, its control visible and the pause since the last one is over.</summary>
    public void Tick()
    {
        if (next >= steps.Length && SceneDirector.current.activeScene == SceneNames.Gameplay)
        {
            if (!inTheOpenWorld) PlanFrom(StoredMission());
            inTheOpenWorld = true;
            if (!openWorld.finished) openWorld.Tick();
            else if (!missions.finished) missions.Tick();
            else if (!rodeTheMotorbike) motorbike.Tick();
            else laterMissions.Tick();
        }
        if (next >= steps.Length || GameTime.unscaledTime < readyAt) return;
        var step = steps[next];
        if (SceneDirector.current.activeScene != step.scene) return;
        if (step.tour && SaveKeys.First.isStored)
        {
            Advance();
            return;
        }
        if (stepStartedAt < 0f) stepStartedAt = GameTime.unscaledTime;
        readyAt = GameTime.unscaledTime + PauseSeconds;
        if (step.text is not null && Visible<InputField>(step) is { } field)
        {
            field.text = step.text;
            Log.Info($"Autoplay: typed \"{step.text}\" into {step.control}");
            Advance();
        }
        else if (step.text is null && Visible<Button>(step) is { } button)
        {
            press(button);
            Log.Info($"Autoplay: pressed {step.control}");
            Advance();
        }
        else if (step.optionalSeconds is { } patience && GameTime.unscaledTime - stepStartedAt > patience)
        {
            Log.Info($"Autoplay: no {step.control} to press; went on");
            Advance();
        }
    }

    private void Advance()
    {
        next++;
        stepStartedAt = -1f;
    }

    private static T? Visible<T>(Step step) where T : Selectable
    {
        foreach (var control in SceneObject.FindObjectsOfType<T>())
        {
            if (control.name == step.control && control.isActiveAndEnabled && control.interactable && Inside(control.transform, step.panel)) return control;
        }
        return null;
    }

    private static bool Inside(Transform control, string? panel)
    {
        if (panel is null) return true;
        for (var at = control.parent; at is not null; at = at.parent)
        {
            if (at.sceneObject.name == panel) return true;
        }
        return false;
    }

    /// <summary>
    /// One action: press (or, with <paramref name="text"/>, type into) the control named <paramref name="control"/>
    /// inside the object named <paramref name="panel"/>; an optional step is given up after <paramref name="optionalSeconds"/>.
    /// </summary>
    private sealed record Step(string scene, string control, string? panel = null, bool tour = false, string? text = null, float? optionalSeconds = null);
}

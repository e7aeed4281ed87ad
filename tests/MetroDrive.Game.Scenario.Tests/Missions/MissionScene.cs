using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>The real "Game_Play" scene with the player sat in car 0, and the moves a mission test needs.</summary>
public sealed class MissionScene : IDisposable
{
    public MissionScene(Action<HeadlessRunner>? beforeStart = null)
    {
        Runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });
        Runner.Boot();
        beforeStart?.Invoke(Runner);
        Runner.Frame();
        Game = Runner.Find<GameManager>()!;
        Missions = Runner.Find<MissionManager>()!;
    }

    public HeadlessRunner Runner { get; }

    public GameManager Game { get; }

    public MissionManager Missions { get; }

    public Level Level(int mission) => Missions.AllLevel[mission];

    public bool CallShown => Missions.callPanel!.activeSelf;

    public void Run(double seconds) => Runner.Run(seconds);

    public void GetIntoCar()
    {
        Game.currentVehicleType = VehicleType.Tarmo;
        Game.Player_Index = 0;
        Game.Tarmo_DoorEnter();
    }

    /// <summary>Waits for the call offering <paramref name="mission"/>, answers it and sits through the intro.</summary>
    public void Answer(int mission)
    {
        Assert.Equal(mission, Missions.currentMissionIndex);
        Assert.True(Runner.RunUntil(() => CallShown, 6));
        Assert.True(Missions.callPanel!.GetComponent<Engine.Audio.AudioSource>()!.isPlaying);
        Assert.Equal(Level(mission).missionName, Array.Find(Missions.callPanel.GetComponentsInChildren<Text>(), t => t.name == "Caller")!.text);
        Runner.Input.Click(Button("Accept"));
        Run(MissionManager.IntroSeconds[mission] + 0.3);
    }

    /// <summary>Puts <paramref name="vehicle"/> inside <paramref name="zone"/> and lets the zone react.</summary>
    public void DriveInto(SceneObject vehicle, SceneObject zone, double settle = 0.15)
    {
        var body = vehicle.GetComponent<RigidBody>()!;
        var at = zone.transform.position with { Y = vehicle.transform.position.Y };
        body.position = at;
        vehicle.transform.position = at;
        body.velocity = System.Numerics.Vector3.Zero;
        Run(settle);
    }

    /// <summary>The zone tagged <paramref name="tag"/> under <paramref name="holder"/>, shown or not.</summary>
    public static SceneObject ZoneIn(SceneObject holder, string tag) =>
        Array.Find(holder.GetComponentsInChildren<BoxCollider>(true), c => c.isTrigger && c.sceneObject.tag == tag)!.sceneObject;

    public Button Button(string name) => Array.Find(SceneObject.FindObjectsOfType<Button>(true), b => b.name == name)!;

    public bool PanelShown(int index) => Game.Pnls[index]!.activeSelf;

    /// <summary>The complete panel's collect button: the reward, the loading cover and the next call.</summary>
    public void Collect()
    {
        Assert.True(PanelShown(GameManager.CompletePanel));
        Runner.Input.Click(Array.Find(Game.Pnls[GameManager.CompletePanel]!.GetComponentsInChildren<Button>(), b => b.name == "Coins")!);
        Run(0.1);
    }

    public int StoredMission => Runner.Prefs.GetInt(SaveKeys.CurrentMissionIndex.name, -1);

    /// <summary>What the player's screen and <paramref name="mission"/> are made of now: every shown object, canvas and camera, by path.</summary>
    public List<string> Describe(int mission)
    {
        var state = new List<string>
        {
            $"car camera {Game.Tarmo_Camera?.activeSelf}",
            $"car controls {Game.Tarmo_UI?.enabled}",
            $"doors {Game.Door?.activeSelf} {Game.Door1?.activeSelf}",
            $"navigation {Game.Hud?.activeSelf} {Game.Hudd?.player?.name}",
            $"drawing {Engine.Rendering.Camera.drawing?.name}",
            $"skip {Button("Skip").sceneObject.activeSelf}",
        };
        foreach (var part in Level(mission).level!.GetComponentsInChildren<Transform>(true)) state.Add($"{Path(part)} {part.sceneObject.activeSelf}");
        foreach (var canvas in Level(mission).level!.GetComponentsInChildren<Canvas>(true)) state.Add($"{Path(canvas.transform)} canvas {canvas.enabled}");
        return state;
    }

    private static string Path(Transform part) => part.parent is null ? part.name : $"{Path(part.parent)}/{part.name}";

    public void Dispose() => Runner.Dispose();
}

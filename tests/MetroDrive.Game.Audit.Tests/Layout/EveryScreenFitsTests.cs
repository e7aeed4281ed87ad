/*
 * Builds one theory case per named screen: two tables map a screen's name to its scene and to the
 * action that brings it up on a booted runner. The theory boots that scene in a fresh runner,
 * fills the wallet, runs the action, lets the game settle for half a second and audits the result
 * at four window sizes. The actions run only inside the test, so building the tables loads no
 * scene. The helpers set up the game's managers directly instead of going through simulated input.
 */
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Scenes;
using MetroDrive.Game.Save;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits.Consent;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Audit.Tests.Layout;

/// <summary>
/// Every screen of every scene, built headless and laid out at the window shapes players have, from 4:3 to 21:9:
/// nothing leaves the screen, no text spills off its plate and no two controls overlap.
/// </summary>
public sealed class EveryScreenFitsTests
{
    private static readonly (int width, int height)[] Windows = [(800, 600), (1280, 720), (1920, 1080), (2560, 1080)];

    /// <summary>What brings each screen up, from its scene freshly loaded.</summary>
    private static readonly Dictionary<string, (string scene, Action<HeadlessRunner> open)> Screens = new()
    {
        ["consent"] = (SceneNames.Consent, AsBuilt),
        ["consent form"] = (SceneNames.Consent, _ => ConsentFormView.Open(Ignore)),
        ["menu"] = (SceneNames.MainMenu, r => Menu(r).Grage_Back()),
        ["garage"] = (SceneNames.MainMenu, r => Menu(r).Play()),
        ["garage purchase notice"] = (SceneNames.MainMenu, r => { Menu(r).Play(); r.Find<VehicleSelectionN>()!.pnls[0].SetActive(true); }
        ),
        ["mode selection"] = (SceneNames.MainMenu, r => { Menu(r).Play(); Menu(r).Grage_Select(); }
        ),
        ["loading"] = (SceneNames.MainMenu, r => Menu(r).Pnls[Main_Manu.LoadingPanel]!.SetActive(true)),
        ["spin wheel"] = (SceneNames.MainMenu, r => Menu(r).Spin()),
        ["daily reward"] = (SceneNames.MainMenu, r => Menu(r).Dali_Reward()),
        ["settings"] = (SceneNames.MainMenu, r => Menu(r).Sectings()),
        ["profile"] = (SceneNames.MainMenu, r => Menu(r).Profile_()),
        ["exit dialog"] = (SceneNames.MainMenu, r => Menu(r).Exit()),
        ["on foot"] = (SceneNames.Gameplay, AsBuilt),
        ["car"] = (SceneNames.Gameplay, r => Drive(r, 0, VehicleType.Tarmo)),
        ["car with the steering wheel"] = (SceneNames.Gameplay, r =>
        {
            // Chosen before the car is entered, so the scheme is already in place when the driving
            // controls come up.
            TarmoSettings.mobileControlScheme = MobileControlScheme.SteeringWheel;
            Drive(r, 0, VehicleType.Tarmo);
        }
        ),
        ["car with tilt steering"] = (SceneNames.Gameplay, r =>
        {
            TarmoSettings.mobileControlScheme = MobileControlScheme.Tilt;
            Drive(r, 0, VehicleType.Tarmo);
        }
        ),
        ["bicycle"] = (SceneNames.Gameplay, r => Drive(r, GameManager.BicycleEntry, VehicleType.Cycle)),
        ["motorbike"] = (SceneNames.Gameplay, r => Drive(r, GameManager.MotorbikeEntry, VehicleType.Bike)),
        ["helicopter"] = (SceneNames.Gameplay, r => Drive(r, GameManager.HelicopterEntry, VehicleType.Helicopter)),
        ["tank"] = (SceneNames.Gameplay, r => Drive(r, GameManager.TankEntry, VehicleType.Tank)),
        ["drone"] = (SceneNames.Gameplay, r => Play(r).Drone_Door()),
        ["incoming call"] = (SceneNames.Gameplay, r => r.Find<MissionManager>()!.callPanel!.SetActive(true)),
        ["call while driving"] = (SceneNames.Gameplay, r =>
        {
            Drive(r, 0, VehicleType.Tarmo);
            r.Find<MissionManager>()!.callPanel!.SetActive(true);
        }
        ),
        ["mission under way"] = (SceneNames.Gameplay, r =>
        {
            Drive(r, 0, VehicleType.Tarmo);
            var missions = r.Find<MissionManager>()!;
            missions.callPanel!.SetActive(true);
            missions.OnAcceptCall();
        }
        ),
        ["showcase"] = (ShowcaseScene.Name, AsBuilt),
        ["arena"] = (ArenaScene.Name, AsBuilt),
        ["stunt failed"] = (SceneNames.Gameplay, r => PopUp(r, GameManager.StuntFailedPanel)),
        ["mission complete"] = (SceneNames.Gameplay, r => PopUp(r, GameManager.CompletePanel)),
        ["repair"] = (SceneNames.Gameplay, r => PopUp(r, GameManager.RepairPanel)),
        ["refuel"] = (SceneNames.Gameplay, r => PopUp(r, GameManager.RefuelPanel)),
        ["pizza payment"] = (SceneNames.Gameplay, r => PopUp(r, GameManager.PizzaPanel)),
        ["gameplay loading"] = (SceneNames.Gameplay, r => PopUp(r, GameManager.LoadingPanel)),
        ["pause"] = (SceneNames.Gameplay, r => PopUp(r, GameManager.PausePanel)),
        ["checkpost"] = (SceneNames.Gameplay, r => PopUp(r, GameManager.CheckpostPanel)),
    };

    /// <summary>Each mission's screens, played from its call: the intro, the drive with its route, health and banners, and its end panels.</summary>
    private static readonly Dictionary<string, (string scene, Action<HeadlessRunner> open)> MissionScreens = MissionStates();

    /// <summary>
    /// The theory looks a name up in Screens first, so a mission screen sharing a name with an
    /// entry there would never be opened.
    /// </summary>
    public static TheoryData<string> ScreenNames => new(Screens.Keys.Concat(MissionScreens.Keys));

    /// <summary>
    /// Makes four states for each of the five missions, twenty entries in all, with keys such as
    /// "taxi intro" and "taxi failed".
    /// </summary>
    private static Dictionary<string, (string scene, Action<HeadlessRunner> open)> MissionStates()
    {
        // The position in this list is the mission's index into IntroSeconds and AllLevel and its
        // currentMissionIndex, so the order must match the MissionManager's.
        string[] names = ["stunt run", "taxi", "pizza delivery", "police chase", "ambulance"];
        var states = new Dictionary<string, (string scene, Action<HeadlessRunner> open)>();
        for (var mission = 0; mission < names.Length; mission++)
        {
            // The actions run long after the loop has ended. Capturing the loop variable itself
            // would give them all its last value, 5, which is past the end of the names.
            var m = mission;
            // Stops halfway through the intro, and the theory runs another 0.5 s before it audits.
            // The intro must therefore last over 1 s to be still showing: one of 4 s is audited at
            // 2.5 s.
            states[$"{names[m]} intro"] = (SceneNames.Gameplay, r => { Answer(r, m); r.Run(MissionManager.IntroSeconds[m] * 0.5); });
            // Half a second past the intro, so the audit sees the drive and not the intro's last
            // frame.
            states[$"{names[m]} under way"] = (SceneNames.Gameplay, r => { Answer(r, m); r.Run(MissionManager.IntroSeconds[m] + 0.5); });
            states[$"{names[m]} complete"] = (SceneNames.Gameplay, r =>
            {
                // The panel is switched on by hand over the running mission, so this tests how it
                // fits and not whether the mission can be won.
                Answer(r, m);
                r.Run(MissionManager.IntroSeconds[m] + 0.5);
                Play(r).Pnls[GameManager.CompletePanel]!.SetActive(true);
            }
            );
            states[$"{names[m]} failed"] = (SceneNames.Gameplay, r =>
            {
                Answer(r, m);
                // The intro is played out first, so the failure strikes a mission that is already
                // under way.
                r.Run(MissionManager.IntroSeconds[m] + 0.5);
                Fail(r, m);
            }
            );
        }
        return states;
    }

    /// <summary>In car 0 with mission <paramref name="mission"/> on offer, the call answered.</summary>
    private static void Answer(HeadlessRunner runner, int mission)
    {
        Drive(runner, 0, VehicleType.Tarmo);
        var missions = runner.Find<MissionManager>()!;
        // Set before the call is accepted, because OnAcceptCall takes no argument and cannot be
        // told which mission is meant.
        missions.currentMissionIndex = mission;
        missions.callPanel!.SetActive(true);
        missions.OnAcceptCall();
    }

    /// <summary>How the mission goes wrong: the stunt run's fall, the pizza bike's crash, the others' car wrecked.</summary>
    private static void Fail(HeadlessRunner runner, int mission)
    {
        var level = runner.Find<MissionManager>()!.AllLevel[mission];
        switch (mission)
        {
            case MissionManager.StuntRun:
                Play(runner).Pnls[GameManager.StuntFailedPanel]!.SetActive(true);
                break;
            case MissionManager.PizzaDelivery:
                // No collision is simulated: the flag is set and the event raised by hand, so the
                // listeners respond as they would to a crash.
                var crash = level.pizza.bike!.GetComponent<BikeCollisionHandler>()!;
                crash.hasCrashed = true;
                crash.onCrashed.Invoke();
                break;
            default:
                // Shared by the taxi, the police chase and the ambulance. Damage equal to
                // maxHealth is enough however much health the car has left.
                var health = level.lead!.GetComponent<CarHealthSystem>()!;
                health.ApplyDamage(health.maxHealth);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void TheScreenFitsEveryWindowWithNothingOverlapping(string screen)
    {
        // A name found in neither table throws here, before any runner is created.
        var (scene, open) = Screens.TryGetValue(screen, out var found) ? found : MissionScreens[screen];
        using var runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = scene });
        runner.Boot();
        // Past the first-run tour, which would open the spin wheel over every menu screen.
        if (screen != "spin wheel") SaveKeys.First.Write(1);
        runner.Frame();
        // Balances as long as a player can hold, so every wallet text is at its widest.
        Wallet.Add(CurrencyType.Coins, int.MaxValue);
        Wallet.Add(CurrencyType.Diamonds, int.MaxValue);
        Wallet.Add(CurrencyType.Cash, int.MaxValue);
        open(runner);
        // Lets panels that were just opened, and whatever they start, run for a while before they
        // are measured.
        runner.Run(0.5);

        // Faults from all four windows are gathered before the assert, so one failure lists every
        // bad size, each line starting with its window, such as "800x600: ".
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            runner.Input.SetScreenSize(width, height);
            // The new size needs a frame to reach the layout; without it the audit would measure
            // boxes laid out for the previous window.
            runner.Frame();
            foreach (var fault in ScreenAudit.Faults()) faults.Add($"{width}x{height}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>The screen a scene opens on.</summary>
    private static void AsBuilt(HeadlessRunner runner)
    {
    }

    /// <summary>
    /// Serves as the consent form's callback; the answer is dropped because only the form's layout
    /// matters here.
    /// </summary>
    private static void Ignore(bool answer)
    {
    }

    private static Main_Manu Menu(HeadlessRunner runner) => runner.Find<Main_Manu>()!;

    private static GameManager Play(HeadlessRunner runner) => runner.Find<GameManager>()!;

    /// <summary>
    /// The entry and the kind must describe the same vehicle, as the table pairs BicycleEntry with
    /// Cycle. Both are set before Tarmo_DoorEnter, which takes no arguments.
    /// </summary>
    private static void Drive(HeadlessRunner runner, int entry, VehicleType kind)
    {
        var gm = Play(runner);
        gm.currentVehicleType = kind;
        gm.Player_Index = entry;
        gm.Door!.SetActive(true);
        gm.Tarmo_DoorEnter();
    }

    /// <summary>
    /// Shows the panel without the game event that normally leads to it, over the scene as it
    /// stands on foot.
    /// </summary>
    private static void PopUp(HeadlessRunner runner, int panel) => Play(runner).Pnls[panel]!.SetActive(true);
}

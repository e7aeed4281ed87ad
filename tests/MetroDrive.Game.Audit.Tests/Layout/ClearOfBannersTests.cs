/*
 * Boots the menu or gameplay scene headless with its top banners requested and filled, then checks
 * the layout and the Escape key. Each test calls Open first, which sets the runner and network
 * fields that the rest of the test reads. Dispose then tears down the runner and resets the ad
 * statics, so the banner switches do not carry over into the next test.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;
using MetroDrive.Game.Scenes;
using MetroDrive.Game.Tests.Ads;

namespace MetroDrive.Game.Audit.Tests.Layout;

/// <summary>The real scenes with their top banners up: at every window shape nothing of the game lies under a banner, and Esc still pauses.</summary>
public sealed class ClearOfBannersTests : IDisposable
{
    private static readonly (int width, int height)[] Windows = [(800, 600), (1280, 720), (1920, 1080), (2560, 1080)];

    /// <summary>
    /// Set by Open, so it is still null in Dispose if creating the runner throws.
    /// </summary>
    private HeadlessRunner? runner;
    private FakeAdService network = null!;

    public void Dispose()
    {
        runner?.Dispose();
        AdStatics.Reset();
    }

    /// <summary>Boots <paramref name="scene"/> with the top banners switched on, their requests filled, and <paramref name="open"/> done.</summary>
    private void Open(string scene, bool adaptive, Action<HeadlessRunner> open)
    {
        runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = scene });
        runner.Boot();
        SaveKeys.First.Write(1);
        network = SceneAds.Place(() => (Call_Ads.topleft, Call_Ads.topright, Call_Ads.adaptive) = (true, true, adaptive));
        runner.Frame();
        open(runner);
        runner.Run(0.2);
        // With no banners the fill loop would do nothing and the layout test could pass without
        // checking anything, so an empty list fails here.
        Assert.NotEmpty(network.banners);
        foreach (var banner in network.banners) banner.Fill();
        // Gives the game frames to react to the filled banners before the caller measures or
        // presses anything.
        runner.Run(0.2);
    }

    private static void Drive(HeadlessRunner r)
    {
        var gm = r.Find<GameManager>()!;
        gm.currentVehicleType = VehicleType.Tarmo;
        gm.Player_Index = 0;
        gm.Tarmo_DoorEnter();
    }

    public static TheoryData<string, bool> Screens => new()
    {
        { "on foot", false }, { "on foot", true }, { "car", false }, { "car", true }, { "call while driving", false }, { "call while driving", true }, { "menu", false }, { "menu", true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingOfTheGameLiesUnderATopBanner(string screen, bool adaptive)
    {
        var scene = screen == "menu" ? SceneNames.MainMenu : SceneNames.Gameplay;
        Open(scene, adaptive, r =>
        {
            // Both "car" and "call while driving" enter the car; the second then puts the call
            // panel over the driving HUD.
            if (screen != "on foot" && screen != "menu") Drive(r);
            if (screen == "call while driving") r.Find<MissionManager>()!.callPanel!.SetActive(true);
        });
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            runner!.Input.SetScreenSize(width, height);
            runner.Frame();
            // A fault naming two elements under "House ads/" splits into three parts and is
            // dropped; a banner against a game element splits into two and is kept.
            foreach (var fault in ScreenAudit.Faults())
            {
                // Where two banners overlap is the network's affair; what matters here is the game under them.
                if (fault.Split("House ads/").Length < 3) faults.Add($"{width}x{height}: {fault}");
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void EscapePausesWithTheBannersUp()
    {
        Open(SceneNames.Gameplay, adaptive: true, _ => { });
        // The key stays down for one whole frame and is let go before the next, like a short
        // press.
        runner!.Input.Press(KeyCode.Escape);
        runner.Frame();
        runner.Input.Release(KeyCode.Escape);
        runner.Frame();
        Assert.True(runner.Find<GameManager>()!.Pnls[GameManager.PausePanel]!.activeSelf);
    }
}

/*
 * Lets the autoplay's FirstTimePlayer click through the front end, once as a newcomer and once
 * with the "first" preference already stored. RunWith ticks the player while the runner advances.
 * Both tests wait for the main menu, run one frame and only then add the page buttons, because
 * these hang on the menu's pages and call its methods. The log, the visited scenes and the
 * preferences show which way the player went.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Autoplay;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Tests.Frontend;

public sealed class FirstTimePlayerTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register });

    public void Dispose() => runner.Dispose();

    /// <summary>Stands in for the reward and garage pages: the buttons that leave them and the claim buttons, but no spin button.</summary>
    private List<string> AddPageButtons()
    {
        var menu = Main_Manu.instance!;
        var claims = new List<string>();
        // The claim buttons only note their page in the list, while the buttons that leave a page
        // call the menu's own methods, so the tour really moves on.
        AddButton("SpinWheel", "Claim x1", 0f, () => claims.Add("spin wheel"));
        AddButton("SpinWheel", "Back", -300f, menu.Spin_Back);
        AddButton("DailyReward", "Claim", 0f, () => claims.Add("daily reward"));
        AddButton("DailyReward", "Back", -300f, menu.Dali_Reward_Back);
        AddButton("Garage", "SelectButton", -300f, menu.Grage_Select);
        return claims;
    }

    private static void AddButton(string page, string name, float y, Action handler)
    {
        // Inactive pages are included, since a page may still be closed when its button is added.
        // First throws if no page has the name.
        var panel = SceneObject.FindObjectsOfType<Engine.UI.RectTransform>(includeInactive: true).First(r => r.name == page);
        MenuStyle.Button(panel.transform, name, name, new Vector2(0f, y), new Vector2(300f, 90f), MenuStyle.Accent, handler);
    }

    private bool RunWith(FirstTimePlayer player, Func<bool> until, double seconds) =>
        runner.RunUntil(() =>
        {
            // The player acts before the condition is read, so the effect of its last click is
            // seen in the same step.
            player.Tick();
            return until();
        }, seconds);

    [Fact]
    public void ANewcomerGoesFromSplashThroughTheTourToTheOpenWorld()
    {
        runner.Boot();
        var player = new FirstTimePlayer(runner.Input.Click);
        Assert.True(RunWith(player, () => Main_Manu.instance is not null, 12));
        runner.Frame();
        var claims = AddPageButtons();

        Assert.True(RunWith(player, () => player.finished, 20), $"stuck waiting for {player.waitingFor}");
        // The order counts too: the tour claims at the spin wheel before the daily reward.
        Assert.Equal(["spin wheel", "daily reward"], claims);
        Assert.Contains(runner.Log, l => l.Message == "Autoplay: no Spin to press; went on");
        // The whole list is compared in order, so a skipped, extra or repeated scene fails.
        Assert.Equal([SceneNames.Splash, SceneNames.Consent, SceneNames.MainMenu, SceneNames.Gameplay], runner.VisitedScenes);
        Assert.Equal(1, Prefs.GetInt("first"));
        Assert.Equal(FirstTimePlayer.PlayerName, Prefs.GetString("Name"));
        Assert.Equal(2, Prefs.GetInt("PIc"));
        Assert.Equal(3, Prefs.GetInt("Flag"));
    }

    [Fact]
    public void AReturningPlayerSkipsTheTour()
    {
        runner.Boot();
        // Stored before the test runs a frame, so the front end finds it by the time the menu
        // opens.
        Prefs.SetInt("first", 1);
        var player = new FirstTimePlayer(runner.Input.Click);
        Assert.True(RunWith(player, () => Main_Manu.instance is not null, 12));
        runner.Frame();
        AddPageButtons();

        Assert.True(RunWith(player, () => player.finished, 12), $"stuck waiting for {player.waitingFor}");
        // The tour is what saves a name, as the newcomer test shows, so a missing key means that
        // it did not run.
        Assert.False(Prefs.HasKey("Name"));
    }
}

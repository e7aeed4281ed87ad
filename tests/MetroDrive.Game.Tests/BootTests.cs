/*
 * Boots the game headless with a fixed seed and follows its opening scenes from splash to consent
 * to main menu. The timing tests bracket each change: they run to just short of the expected
 * moment, assert that nothing has moved, then allow a small margin for the switch.
 */
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Tests;

public sealed class BootTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, Seed = 1 });

    public void Dispose() => runner.Dispose();

    [Fact]
    public void SplashHandsOverToConsentAfterFiveScaledSeconds()
    {
        runner.Boot();
        runner.Frame();
        Assert.Equal(SceneNames.Splash, runner.ActiveScene);
        runner.Run(4.8);
        Assert.Equal(SceneNames.Splash, runner.ActiveScene);
        // Together with the 4.8 seconds above this allows 6.0, so the handover must fall between
        // those two times.
        Assert.True(runner.RunUntil(() => runner.ActiveScene == SceneNames.Consent, maxSeconds: 1.2));
    }

    [Fact]
    public void SplashWaitsWhileTimeIsFrozen()
    {
        runner.Boot();
        runner.Frame();
        GameTime.timeScale = 0;
        // Well past the five seconds, so a splash that counted unscaled time would have moved on.
        runner.Run(8);
        Assert.Equal(SceneNames.Splash, runner.ActiveScene);
    }

    [Fact]
    public void AcceptingConsentOpensTheMainMenuTwoSecondsLater()
    {
        runner.Boot();
        Assert.True(runner.RunUntil(() => runner.ActiveScene == SceneNames.Consent, maxSeconds: 6));
        var consent = runner.Find<PPC>()!;
        Assert.False(consent.Loading!.activeSelf);

        consent.Accept();
        Assert.True(consent.Loading.activeSelf);
        // The switch must come between 1.9 and 2.1 seconds after Accept.
        runner.Run(1.9);
        Assert.Equal(SceneNames.Consent, runner.ActiveScene);
        Assert.True(runner.RunUntil(() => runner.ActiveScene == SceneNames.MainMenu, maxSeconds: 0.2));
    }

    [Theory]
    [InlineData(SceneNames.Splash, 0)]
    [InlineData(SceneNames.Consent, 1)]
    [InlineData(SceneNames.MainMenu, 2)]
    [InlineData(SceneNames.Gameplay, 3)]
    public void ScenesAreRegisteredUnderTheirNamesAndIndices(string name, int buildIndex)
    {
        runner.Boot();
        runner.Load(name);
        // Gives the load a frame to take effect before the active scene is read.
        runner.Frame();
        Assert.Equal(name, runner.ActiveScene);
        Assert.Equal(buildIndex, runner.Loop.director.activeBuildIndex);
    }
}

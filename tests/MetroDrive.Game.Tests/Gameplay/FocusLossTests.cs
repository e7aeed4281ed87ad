/*
 * Checks what happens to play, sound and the saved setting when the window loses focus or is
 * minimised. Boot starts the chosen scene, Away plays the window's part in both directions, and
 * the tests read the pause card, the time scale and the music. The PauseOnFocusLoss preference
 * decides whether leaving has an effect, so tests that change it do so through Boot's callback,
 * before the scene has run.
 */
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>The window losing focus or being minimised, in the real "Game_Play" and "Main" scenes.</summary>
public sealed class FocusLossTests : IDisposable
{
    private HeadlessRunner? runner;

    public void Dispose()
    {
        // The runner is null if a test failed before Boot created it. The focus and pause flags
        // are static, so they are put back for whatever test runs next.
        runner?.Dispose();
        Application.SetFocused(true);
        Application.SetPaused(false);
    }

    private GameManager gm => GameManager.instance!;

    private bool paused => gm.Pnls[GameManager.PausePanel]!.activeSelf;

    private void Boot(string scene, Action? beforeStart = null)
    {
        runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = scene });
        runner.Boot();
        // The runner is already assigned here, so callbacks can write its preferences, and they do
        // so before the half second of frames.
        beforeStart?.Invoke();
        runner.Run(0.5);
    }

    /// <summary>What the desktop window does: the application's state first, then the event to every component.</summary>
    private void Away(bool minimise, bool away)
    {
        // Minimising brings both the pause and the focus change, while plain focus loss brings the
        // second alone.
        if (minimise)
        {
            Application.SetPaused(away);
            runner!.Loop.SendApplicationPause(away);
        }
        Application.SetFocused(!away);
        runner!.Loop.SendApplicationFocus(!away);
        runner.Frame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingPlayOpensThePauseCardAndComingBackLeavesItUp(bool minimise)
    {
        Boot(SceneNames.Gameplay);
        Assert.False(paused);

        Away(minimise, away: true);
        Assert.True(paused);
        Assert.Equal(0f, GameTime.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        var time = GameTime.time;
        // Two seconds of frames at time scale 0 must leave game time exactly where it was.
        runner!.Run(2);
        Assert.Equal(time, GameTime.time);

        Away(minimise, away: false);
        // Time still stands after the window is back, since it is the player who resumes.
        runner.Run(1);
        Assert.True(paused);
        Assert.Equal(0f, GameTime.timeScale);
        Assert.Equal(time, GameTime.time);
    }

    [Fact]
    public void TheSettingTurnsItOff()
    {
        Boot(SceneNames.Gameplay, () => runner!.Prefs.SetInt("PauseOnFocusLoss", 0));
        Away(minimise: true, away: true);
        Assert.False(paused);
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Theory]
    [InlineData("7")]
    [InlineData("text")]
    public void ABadStoredValueReadsAsOnWithOneLogLine(string stored)
    {
        Boot(SceneNames.Gameplay, () =>
        {
            // One case stores a number outside 0 and 1, the other a value of the wrong type.
            if (stored == "text") runner!.Prefs.SetString("PauseOnFocusLoss", "yes");
            else runner!.Prefs.SetInt("PauseOnFocusLoss", 7);
        });
        Away(minimise: false, away: true);
        Assert.True(paused);
        // Single allows one matching warning, so a warning repeated on each read would fail.
        Assert.Single(runner!.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("'PauseOnFocusLoss'", StringComparison.Ordinal));
    }

    [Fact]
    public void UnderTheLoadingCoverNothingPauses()
    {
        Boot(SceneNames.Gameplay);
        // Home begins leaving for the menu, and one frame brings the loading cover up before focus
        // is lost.
        gm.Home();
        runner!.Frame();
        Away(minimise: false, away: true);
        Assert.False(paused);
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InTheMenusTheMusicPausesAndPlaysOnWhenTheWindowIsBack(bool minimise)
    {
        Boot(SceneNames.MainMenu);
        // The music must be playing beforehand, or the silence checked next would prove nothing.
        var music = Main_Manu.instance!.BGM!;
        Assert.True(music.isPlaying);

        Away(minimise, away: true);
        Assert.False(music.isPlaying);
        Away(minimise, away: false);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void WithTheSettingOffTheMenuMusicPlaysOn()
    {
        Boot(SceneNames.MainMenu, () => runner!.Prefs.SetInt("PauseOnFocusLoss", 0));
        Away(minimise: false, away: true);
        Assert.True(Main_Manu.instance!.BGM!.isPlaying);
    }
}

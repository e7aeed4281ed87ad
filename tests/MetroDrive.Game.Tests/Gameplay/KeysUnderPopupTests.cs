/*
 * Taps E and Escape with each panel open, on foot and in a car, and checks that neither key acts
 * past the panel; the exception is Escape on the pause card, which resumes. Each case starts from
 * a restored scene, brings up its state through StandAtCarZero and Show, and then sends keys
 * through Tap. A control case with no panel proves that the same keys do work.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>E and Escape in the real "Game_Play" scene with each panel that covers the buttons they stand for.</summary>
public sealed class KeysUnderPopupTests : IClassFixture<GameplaySceneFixture>
{
    private readonly HeadlessRunner runner;

    public KeysUnderPopupTests(GameplaySceneFixture scene)
    {
        scene.Restore();
        runner = scene.Runner;
    }

    private GameManager gm => GameManager.instance!;

    /// <summary>
    /// The flag says whether opening the panel stops time, which holds for the pause card alone.
    /// </summary>
    public static TheoryData<int, bool> Panels => new()
    {
        { GameManager.StuntFailedPanel, false },
        { GameManager.CompletePanel, false },
        { GameManager.RepairPanel, false },
        { GameManager.RefuelPanel, false },
        { GameManager.PizzaPanel, false },
        { GameManager.LoadingPanel, false },
        { GameManager.PausePanel, true },
        { GameManager.FadePanel, false },
        { GameManager.CheckpostPanel, false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void OnFootEDoesNotGetInPastAPanel(int panel, bool paused)
    {
        StandAtCarZero();
        Show(panel);

        Tap(KeyCode.E);

        Assert.False(gm.isInVehicle);
        Assert.True(gm.Pedra_Players[gm.Driver_Index]!.activeSelf);
        Assert.Equal(paused ? 0f : 1f, GameTime.timeScale);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void DrivingEDoesNotGetOutPastAPanel(int panel, bool paused)
    {
        StandAtCarZero();
        // The player gets in before the panel opens, since E would be blocked afterwards.
        Tap(KeyCode.E);
        Assert.True(gm.isInVehicle);
        Show(panel);

        Tap(KeyCode.E);

        Assert.True(gm.isInVehicle);
        Assert.False(gm.Pedra_Players[gm.Driver_Index]!.activeSelf);
        Assert.Equal(paused ? 0f : 1f, GameTime.timeScale);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void EscapeOnlyResumesTheOpenPauseCardAndPausesNothingElse(int panel, bool paused)
    {
        Show(panel);

        Tap(KeyCode.Escape);

        // Time runs in each row, for two reasons: Escape resumed from the pause card, or it did
        // not pause behind another panel.
        Assert.Equal(1f, GameTime.timeScale);
        Assert.Equal(!paused, gm.Pnls[panel]!.activeSelf);
        Assert.False(gm.Pnls[GameManager.PausePanel]!.activeSelf && !paused);
    }

    [Fact]
    public void WithNothingOpenTheKeysPressTheirButtons()
    {
        StandAtCarZero();
        Tap(KeyCode.E);
        Assert.True(gm.isInVehicle);

        Tap(KeyCode.Escape);
        Assert.Equal(0f, GameTime.timeScale);
        Tap(KeyCode.Escape);
        Assert.Equal(1f, GameTime.timeScale);

        Tap(KeyCode.E);
        Assert.False(gm.isInVehicle);
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("Restart")]
    public void TheLoadingCoverGoesOverThePauseCardAndTakesItsClicks(string leaveBy)
    {
        gm.Pause();
        var card = gm.Pnls[GameManager.PausePanel]!;
        var resume = card.GetComponentsInChildren<Button>().Single(b => b.sceneObject.name == "Resume");
        // Either way out puts up the loading cover, and a scene load follows shortly. The checks
        // below therefore run within a few frames; a longer wait could find another scene.
        if (leaveBy == "Home") gm.Home();
        else gm.Restart_();

        runner.Input.Click(resume);
        runner.Frame();
        runner.Frame();
        Tap(KeyCode.Escape);

        Assert.True(card.activeSelf);
        Assert.True(gm.Pnls[GameManager.LoadingPanel]!.activeSelf);
        Assert.False(ButtonShortcut.IsReachable(resume));
        Assert.Equal(gm.Pnls[GameManager.LoadingPanel], EventSystem.current.RaycastAt(resume.rectTransform.screenCenter)!.sceneObject);
    }

    /// <summary>
    /// Sets the state that a car's entry zone would leave, without moving the walker, so the cases
    /// do not depend on physics.
    /// </summary>
    private void StandAtCarZero()
    {
        gm.currentVehicleType = VehicleType.Tarmo;
        gm.Player_Index = 0;
        gm.Door!.SetActive(true);
    }

    private void Show(int panel)
    {
        // Pause also stops time, which the paused rows expect; activating the card alone is not
        // the same step.
        if (panel == GameManager.PausePanel) gm.Pause();
        else gm.Pnls[panel]!.SetActive(true);
    }

    private void Tap(KeyCode key)
    {
        runner.Input.Tap(key);
        runner.Frame();
        runner.Frame();
    }
}

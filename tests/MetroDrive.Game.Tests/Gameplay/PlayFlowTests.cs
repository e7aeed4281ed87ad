/*
 * Checks the handlers behind the in-game buttons and keys (refuel, repair, pause, sound,
 * headlights, payments, restart) on a GameManager that GameplayFixture runs without a window.
 * xUnit builds a new instance of the class for each test, so every case starts with its own
 * temporary directory and fixture. A test sets up the state it needs, calls a handler or taps a
 * key, and uses f.Run wherever a per-frame check or a timer has to act. Results are read from the
 * panels, the HUD texts, Prefs and the static GameTime.timeScale and AudioListener.volume.
 */
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Save;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Tests.Gameplay;

public sealed class PlayFlowTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the directory exists by the time the
    /// fixture receives its path.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("metrodrive-flow").FullName;
    private readonly GameplayFixture f;

    public PlayFlowTests() => f = new GameplayFixture(dataDirectory: directory);

    public void Dispose()
    {
        // The fixture works inside the directory, so it goes first: on Windows a file still open
        // there would make the recursive delete fail.
        f.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// The restart test relies on this still naming the manager it began with, because it compares
    /// it with the one found after the reload.
    /// </summary>
    private GameManager gm => f.Manager;

    /// <summary>
    /// The limit is exclusive: 0.5 litres brings up the offer, exactly 1 litre does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    public void TheFuelWatchOffersARefuelAndFreezesTheCarBelowOneLitre(float fuel, bool offered)
    {
        f.Run(0.1);
        f.GetInto(GameplayFixture.Car, VehicleType.Tarmo);
        f.Run(0.1);
        f.CarController.fuel = fuel;
        // The fuel level is watched from the frame loop, so setting the field shows nothing until
        // some frames have run.
        f.Run(0.05);
        Assert.Equal(offered, gm.Pnls[GameManager.RefuelPanel]!.activeSelf);
        Assert.Equal(offered, f.CarController.GetComponent<Engine.Dynamics.RigidBody>()!.isKinematic);
        // Formatted with the current culture, so the expected text follows the machine's decimal
        // separator, "0.5" or "0,5".
        Assert.Equal(fuel.ToString(System.Globalization.CultureInfo.CurrentCulture), gm.Fule_Text!.text);
    }

    [Fact]
    public void RefuellingWithCoinsFillsTheTankFreesTheCarAndCharges500()
    {
        f.Run(0.1);
        f.GetInto(GameplayFixture.Car, VehicleType.Tarmo);
        f.Run(0.1);
        f.CarController.fuel = 0.2f;
        f.Run(0.05);
        // Switched off by hand, so that finding it enabled later proves the refuel turned it on.
        gm.Tarmo_UI!.enabled = false;

        gm.Refil_Coins();
        Assert.False(gm.Pnls[GameManager.RefuelPanel]!.activeSelf);
        Assert.True(gm.Tarmo_UI.enabled);
        Assert.Equal(TarmoVehicleController.FuelCapacity, f.CarController.fuel);
        Assert.False(f.CarController.GetComponent<Engine.Dynamics.RigidBody>()!.isKinematic);
        Assert.True(f.CarController.engineRunning);
        // The purse is empty in a fresh directory and the price is taken all the same: 0 - 500 =
        // -500.
        Assert.Equal(-500, Prefs.GetInt(SaveKeys.Coins.name));
        Assert.Equal("-500", gm.Coins!.text);
    }

    [Fact]
    public void TheAdButtonsDoNothingWithoutTheAdFacade()
    {
        // Opened by hand: if it is still open at the end, none of the three handlers went on to
        // complete a refuel.
        gm.Pnls[GameManager.RefuelPanel]!.SetActive(true);
        gm.Refil_Ads();
        gm.Repare_Ads();
        gm.Get_Chk();
        Assert.True(gm.Pnls[GameManager.RefuelPanel]!.activeSelf);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.Coins.name));
    }

    [Fact]
    public void PauseFreezesTimeAndSilencesAndResumeRestoresTheStoredVolume()
    {
        f.Run(0.1);
        // A value other than full volume, so that a resume which merely set 1 would fail.
        Prefs.SetFloat(SaveKeys.Volume.name, 0.4f);
        gm.Pause();
        Assert.True(gm.Pnls[GameManager.PausePanel]!.activeSelf);
        Assert.Equal(0f, GameTime.timeScale);
        Assert.Equal(0f, AudioListener.volume);

        gm.Resume();
        Assert.False(gm.Pnls[GameManager.PausePanel]!.activeSelf);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.Equal(0.4f, AudioListener.volume);
    }

    [Fact]
    public void EscapePausesAndResumes()
    {
        f.Run(0.1);
        f.Runner.Input.Tap(Engine.Controls.KeyCode.Escape);
        f.Run(0.05);
        Assert.Equal(0f, GameTime.timeScale);
        // This tap arrives while the time scale is 0, so the key has to be read in frames that go
        // on during the pause.
        f.Runner.Input.Tap(Engine.Controls.KeyCode.Escape);
        f.Run(0.05);
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Fact]
    public void SoundOffWritesZeroAndFlushesAtOnce()
    {
        f.Run(0.1);
        gm.Muics_Off();
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(f.Runner.Prefs.isDirty);
        // A second store on the same directory sees only what has reached the disk. The fallback
        // of 1 would come back if the key had not been written, so 0 proves the flush.
        using (var stored = PreferenceStore.Open(directory)) Assert.Equal(0f, stored.GetFloat(SaveKeys.Volume.name, 1f));
        Assert.False(gm.M_on!.activeSelf);
        Assert.True(gm.M_Off!.activeSelf);

        gm.Muics_On();
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(gm.M_on.activeSelf);
        Assert.False(gm.M_Off.activeSelf);
    }

    [Fact]
    public void ARepairWith300CoinsLeavesMinus200OnTheHud()
    {
        Prefs.SetInt(SaveKeys.Coins.name, 300);
        f.Run(0.1);
        f.GetInto(GameplayFixture.Car, VehicleType.Tarmo);
        var body = f.CarController.GetComponent<Engine.Dynamics.RigidBody>()!;
        // The body is frozen, the engine volume switched off and the panel opened by hand, so the
        // repair has each of them to undo. The coins go from 300 to 300 - 500 = -200.
        body.isKinematic = true;
        Player.SetEngineVolume(f.CarController, false);
        gm.Pnls[GameManager.RepairPanel]!.SetActive(true);

        gm.Rapare_Coins();
        Assert.Equal(-200, Prefs.GetInt(SaveKeys.Coins.name));
        Assert.Equal("-200", gm.Coins!.text);
        Assert.False(gm.Pnls[GameManager.RepairPanel]!.activeSelf);
        Assert.False(body.isKinematic);
        Assert.Equal(0.841f, f.CarController.maxEngineVolume);
    }

    [Fact]
    public void TheMissionRewardTwiceAdds1000Coins200DiamondsAnd500Cash()
    {
        gm.Complete_Coins();
        // The second call shows that the reward is added to the balances and does not overwrite
        // them; the totals below are those of both calls.
        gm.Complete_Coins();
        Assert.Equal((1000, 200, 500), (Prefs.GetInt(SaveKeys.Coins.name), Prefs.GetInt(SaveKeys.Diamonds.name), Prefs.GetInt(SaveKeys.Cash.name)));
        Assert.Equal(("1000", "200", "500"), (gm.Coins!.text, gm.Dimond!.text, gm.Cash!.text));
    }

    /// <summary>
    /// The two buttons pay differently: 200 through the coin button, 400 through the plain one.
    /// </summary>
    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 400)]
    public void ThePizzaCustomerPays(bool withCoinButton, int coins)
    {
        gm.Pnls[GameManager.PizzaPanel]!.SetActive(true);
        if (withCoinButton) gm.Pay_Piza_Coins();
        else gm.Pay_Piza();
        Assert.Equal(coins, Prefs.GetInt(SaveKeys.Coins.name));
        Assert.False(gm.Pnls[GameManager.PizzaPanel]!.activeSelf);
    }

    [Fact]
    public void PayingTheCheckpostOpensTheBarrier()
    {
        gm.Pnls[GameManager.CheckpostPanel]!.SetActive(true);
        gm.Paychak_postcoins();
        Assert.Equal(-200, Prefs.GetInt(SaveKeys.Coins.name));
        Assert.False(gm.Pnls[GameManager.CheckpostPanel]!.activeSelf);
        // The barrier opens by having its animator enabled, so that flag stands for the opening.
        Assert.True(gm.props.checkpostBarrier!.GetComponent<Engine.Animation.Animator>()!.enabled);
        Assert.True(gm.Tarmo_UI!.enabled);
    }

    /// <summary>
    /// High beam keeps the low beam on, so button 2 expects both flags, button 1 only the low one
    /// and button 0 neither.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void HeadlightButtonsSetTheBeamsAndTheirIndicator(int button, bool low, bool high)
    {
        f.Run(0.1);
        f.GetInto(GameplayFixture.Car, VehicleType.Tarmo);
        Action press = button switch { 0 => gm.LightOff, 1 => gm.LightLow, _ => gm.LightHi };
        press();
        Assert.Equal((low, high), (f.CarController.lowBeamOn, f.CarController.highBeamOn));
        // Just one of the three indicators may be lit, the one whose index equals the button's.
        for (var i = 0; i < 3; i++) Assert.Equal(i == button, gm.lights[i]!.activeSelf);
    }

    [Fact]
    public void HeadlightIndicatorsChangeWithoutACar()
    {
        // Nobody has got into a car here, so the handler must cope without one and still switch
        // the indicators.
        gm.LightHi();
        Assert.True(gm.lights[2]!.activeSelf);
        Assert.False(gm.lights[0]!.activeSelf);
    }

    [Fact]
    public void RestartReloadsTheSceneThreeScaledSecondsLater()
    {
        f.Run(0.1);
        // Time stands still, as it does after a pause. The restart must set the scale back to 1
        // first, since its delay counts scaled seconds and would never run out at 0.
        GameTime.timeScale = 0f;
        gm.Restart_();
        Assert.Equal(1f, GameTime.timeScale);
        Assert.True(gm.Pnls[GameManager.LoadingPanel]!.activeSelf);
        // 2.9 s and then 0.2 s more bracket the three-second delay: the old manager is still there
        // at 2.9 s and replaced by 3.1 s.
        f.Run(2.9);
        Assert.Same(gm, f.Runner.Find<GameManager>());
        f.Run(0.2);
        Assert.NotSame(gm, f.Runner.Find<GameManager>());
        Assert.Equal(GameplayFixture.SceneName, f.Runner.ActiveScene);
    }

    [Fact]
    public void NextShowsTheCoverForThreeSecondsAndClosesTheCompletePanel()
    {
        gm.Pnls[GameManager.CompletePanel]!.SetActive(true);
        gm.Door!.SetActive(true);
        gm.next();
        Assert.False(gm.Pnls[GameManager.CompletePanel]!.activeSelf);
        Assert.True(gm.Pnls[GameManager.LoadingPanel]!.activeSelf);
        Assert.False(gm.Door.activeSelf);
        // The same bracket as for the restart: the cover is still up at 2.9 s and gone by 3.1 s.
        f.Run(2.9);
        Assert.True(gm.Pnls[GameManager.LoadingPanel]!.activeSelf);
        f.Run(0.2);
        Assert.False(gm.Pnls[GameManager.LoadingPanel]!.activeSelf);
    }
}

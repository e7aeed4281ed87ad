using System.Collections;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Save;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>Panel indices of <see cref="Pnls"/>.</summary>
    public const int StuntFailedPanel = 0, CompletePanel = 1, RepairPanel = 2, RefuelPanel = 3, PizzaPanel = 4,
        LoadingPanel = 5, PausePanel = 6, FadePanel = 7, CheckpostPanel = 8;

    /// <summary>Scaled seconds the loading cover stays up before a restart, the trip home or the next mission.</summary>
    public const float CoverSeconds = 3f;

    /// <summary>Coins taken by the coin buttons of the repair and refuel offers.</summary>
    public const int RepairFee = 500, RefuelFee = 500;

    /// <summary>Coins taken by the checkpost's coin button.</summary>
    public const int CheckpostFee = 200;

    /// <summary>Pauses: shows the pause panel, silences everything and freezes scaled time.</summary>
    public void Pause()
    {
        Panel(PausePanel, true);
        AudioListener.volume = 0f;
        GameTime.timeScale = 0f;
        if (Call_Ads.instance is { } ads)
        {
            ads.Int_Foure();
            ads.ShowRec();
        }
        // Asking for an interstitial sets time running again; under the pause card it stays still, and the ad,
        // which saved the 0 above, puts 0 back when it closes.
        GameTime.timeScale = 0f;
    }

    /// <summary>Resumes: hides the pause panel, restores time and the stored volume.</summary>
    public void Resume()
    {
        Panel(PausePanel, false);
        GameTime.timeScale = 1f;
        AudioListener.volume = StoredVolume();
        Call_Ads.instance?.HideRec();
    }

    /// <summary>Shows the loading cover and reloads the scene <see cref="CoverSeconds"/> later; the volume stays off until the new scene's first frame.</summary>
    public void Restart_()
    {
        Panel(LoadingPanel, true);
        GameTime.timeScale = 1f;
        Schedule(CoverSeconds, RHelp);
        if (Call_Ads.instance is { } ads)
        {
            ads.Int_Five();
            ads.ShowRec();
        }
    }

    /// <summary>Reloads the current scene by its build index.</summary>
    public void RHelp() => SceneDirector.current.LoadScene(SceneDirector.current.activeBuildIndex);

    /// <summary>Shows the loading cover and returns to the main menu <see cref="CoverSeconds"/> later.</summary>
    public void Home()
    {
        Panel(LoadingPanel, true);
        GameTime.timeScale = 1f;
        StartRoutine(HDly());
        AudioListener.volume = StoredVolume();
        if (Call_Ads.instance is { } ads)
        {
            ads.Int_Three();
            ads.ShowRec();
        }
    }

    private static IEnumerator HDly()
    {
        yield return Wait.Seconds(CoverSeconds);
        SceneDirector.current.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>From the mission-complete panel: the loading cover for <see cref="CoverSeconds"/>.</summary>
    public void next()
    {
        Panel(LoadingPanel, true);
        Panel(CompletePanel, false);
        Schedule(CoverSeconds, hepn);
        if (Call_Ads.instance is { } ads)
        {
            ads.Int_Seven();
            ads.ShowRec();
        }
        Door?.SetActive(false);
    }

    /// <summary>Takes the loading cover down.</summary>
    public void hepn()
    {
        Panel(LoadingPanel, false);
        Call_Ads.instance?.HideRec();
        Door?.SetActive(false);
    }

    /// <summary>The mission reward: 250 cash, 100 diamonds, 500 coins, each its own read and write.</summary>
    public void Complete_Coins()
    {
        Wallet.Add(CurrencyType.Cash, 250);
        Wallet.Add(CurrencyType.Diamonds, 100);
        Wallet.Add(CurrencyType.Coins, 500);
    }

    /// <summary>Repairs the current vehicle for <see cref="RepairFee"/> coins, whatever the balance.</summary>
    public void Rapare_Coins() => Repair(RepairFee);

    /// <summary>Asks for a rewarded video that repairs the current vehicle.</summary>
    public void Repare_Ads() => VideoOffer.Watch(repareads);

    /// <summary>Repairs the current vehicle without a fee (the rewarded video's result).</summary>
    public void repareads() => Repair(0);

    /// <summary>Refuels the car for <see cref="RefuelFee"/> coins, whatever the balance.</summary>
    public void Refil_Coins()
    {
        Wallet.Add(CurrencyType.Coins, -RefuelFee);
        Panel(RefuelPanel, false);
        if (Tarmo_UI is not null) Tarmo_UI.enabled = true;
        if (RefuelMissionCar()) return;
        var car = TarmoVehicleController.current;
        if (car is not null) Refuel(car);
    }

    /// <summary>Asks for a rewarded video that refuels the car.</summary>
    public void Refil_Ads() => VideoOffer.Watch(Refilc);

    /// <summary>Refuels without a fee (the rewarded video's result): frees the current car, fills the car last got into.</summary>
    public void Refilc()
    {
        Panel(RefuelPanel, false);
        if (Tarmo_UI is not null) Tarmo_UI.enabled = true;
        if (RefuelMissionCar()) return;
        if (TarmoVehicleController.current?.rigidBody is { } body) body.isKinematic = false;
        if (Tarmo is not null) Refuel(Tarmo);
    }

    /// <summary>The pizza customer pays 200 coins.</summary>
    public void Pay_Piza_Coins() => PizzaPaid(200);

    /// <summary>Asks for a rewarded video after which the pizza customer pays 400 coins.</summary>
    public void Pay_Piza_ADS() => VideoOffer.Watch(Pay_Piza);

    /// <summary>The pizza customer pays 400 coins (the rewarded video's result).</summary>
    public void Pay_Piza() => PizzaPaid(400);

    /// <summary>Pays the checkpost's <see cref="CheckpostFee"/> coins, whatever the balance, and opens the barrier.</summary>
    public void Paychak_postcoins()
    {
        Wallet.Add(CurrencyType.Coins, -CheckpostFee);
        OpenCheckpost();
    }

    /// <summary>Asks for a rewarded video that opens the checkpost.</summary>
    public void Paychakpost_withads() => VideoOffer.Watch(payadchk);

    /// <summary>Opens the checkpost without a fee (the rewarded video's result).</summary>
    public void payadchk() => OpenCheckpost();

    /// <summary>Asks for a rewarded video that lets a failed stunt run go on.</summary>
    public void Get_Chk() => VideoOffer.Watch(Helpget);

    /// <summary>Lets a failed stunt run go on from its last position checkpoint.</summary>
    public void Helpget() => ContinueStuntRun();

    private void Repair(int fee)
    {
        var vehicle = drivenVehicle;
        RepairHealth(vehicle);
        if (fee != 0) Wallet.Add(CurrencyType.Coins, -fee);
        Panel(RepairPanel, false);
        var body = vehicle?.GetComponent<Engine.Dynamics.RigidBody>();
        if (body is not null) body.isKinematic = false;
        if (vehicle?.GetComponent<TarmoVehicleController>() is { } car) Player.SetEngineVolume(car, true);
        if (Tarmo_UI is not null) Tarmo_UI.enabled = true;
    }

    private static void Refuel(TarmoVehicleController car)
    {
        if (car.rigidBody is { } body) body.isKinematic = false;
        car.fuel = TarmoVehicleController.FuelCapacity;
        car.StartEngine();
    }

    private void PizzaPaid(int coins)
    {
        Wallet.Add(CurrencyType.Coins, coins);
        HandOverPizza();
    }

    private static float StoredVolume() => SaveKeys.Volume.Read();
}

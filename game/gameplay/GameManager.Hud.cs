using System.Globalization;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Save;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>Shows the three balances as plain integers (negative ones with a minus).</summary>
    public void Update_Coins()
    {
        if (Coins is not null) Coins.text = Balance(CurrencyType.Coins);
        if (Dimond is not null) Dimond.text = Balance(CurrencyType.Diamonds);
        if (Cash is not null) Cash.text = Balance(CurrencyType.Cash);
    }

    /// <summary>Sound on: full master volume, stored and flushed at once.</summary>
    public void Muics_On() => SetSound(1f);

    /// <summary>Sound off: master volume 0, stored and flushed at once so the choice survives a crash.</summary>
    public void Muics_Off() => SetSound(0f);

    /// <summary>Headlights off on the current car; the off indicator shows even without a car.</summary>
    public void LightOff() => SetLights(false, false, 0);

    /// <summary>Low beam on the current car.</summary>
    public void LightLow() => SetLights(true, false, 1);

    /// <summary>Low and high beam on the current car.</summary>
    public void LightHi() => SetLights(true, true, 2);

    private void SetSound(float volume)
    {
        AudioListener.volume = volume;
        SaveKeys.Volume.Write(volume);
        Prefs.Save();
        UpdateMusicUI();
    }

    private void UpdateMusicUI()
    {
        var on = SaveKeys.Volume.Read() != 0f;
        M_on?.SetActive(on);
        M_Off?.SetActive(!on);
    }

    private void SetLights(bool low, bool high, int indicator)
    {
        TarmoVehicleController.current?.SetHeadlights(low, high);
        for (var i = 0; i < lights.Length; i++) lights[i]?.SetActive(i == indicator);
    }

    private static string Balance(CurrencyType currency) => Wallet.Balance(currency).ToString(CultureInfo.InvariantCulture);
}

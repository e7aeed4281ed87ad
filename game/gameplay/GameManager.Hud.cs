using System.Globalization;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Storage;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>Shows the three balances as plain integers (negative ones with a minus).</summary>
    public void Update_Coins()
    {
        if (Coins is not null) Coins.text = Balance(SaveKeys.Coins);
        if (Dimond is not null) Dimond.text = Balance(SaveKeys.Diamonds);
        if (Cash is not null) Cash.text = Balance(SaveKeys.Cash);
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
        Prefs.SetFloat(SaveKeys.Volume, volume);
        Prefs.Save();
        UpdateMusicUI();
    }

    private void UpdateMusicUI()
    {
        var on = Prefs.GetFloat(SaveKeys.Volume, 1f) != 0f;
        M_on?.SetActive(on);
        M_Off?.SetActive(!on);
    }

    private void SetLights(bool low, bool high, int indicator)
    {
        TarmoVehicleController.current?.SetHeadlights(low, high);
        for (var i = 0; i < lights.Length; i++) lights[i]?.SetActive(i == indicator);
    }

    private static string Balance(string key) => Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
}

using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Game.Save;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Frontend;

public sealed partial class Main_Manu
{
    public void Steering() => SetController(0, MobileControlScheme.SteeringWheel);

    public void Btn() => SetController(1, MobileControlScheme.Buttons);

    public void Titlt() => SetController(2, MobileControlScheme.Tilt);

    /// <summary>Shows only the mark of the control stored under "CTRL".</summary>
    public void Hep_Ctrl() => IndexedObjects.ShowOnly(Select_ctrl, SaveKeys.Control.Read());

    /// <summary>The volume slider: master volume = its value (0..1), stored under "volum".</summary>
    public void changevalum()
    {
        if (volumeslider is null) return;
        AudioListener.volume = volumeslider.value;
        save();
    }

    /// <summary>The music slider: the music plays at its value × 4 (capped at 1), the value stored under "Muics".</summary>
    public void changeMuics()
    {
        if (Muics_Slider is null) return;
        if (BGM is not null) BGM.volume = Muics_Slider.value * MusicGain;
        save_M();
    }

    private void load()
    {
        var volume = SaveKeys.Volume.Read();
        volumeslider?.SetValueWithoutNotify(volume);
        AudioListener.volume = volume;
    }

    private void save()
    {
        if (volumeslider is not null) SaveKeys.Volume.Write(volumeslider.value);
    }

    private void load_M()
    {
        var music = SaveKeys.Music.Read();
        if (BGM is not null) BGM.volume = music * MusicGain;
        Muics_Slider?.SetValueWithoutNotify(music);
    }

    private void save_M()
    {
        if (Muics_Slider is not null) SaveKeys.Music.Write(Muics_Slider.value);
    }

    private void SetController(int controlType, MobileControlScheme controllerType)
    {
        SaveKeys.Control.Write(controlType);
        TarmoSettings.mobileControlScheme = controllerType;
        Hep_Ctrl();
    }

    /// <summary>A returning player's stored choice goes back to the car kit (which forgets it at quit) and its mark shows; nothing is written.</summary>
    private void ApplyStoredController()
    {
        var stored = SaveKeys.Control.Read();
        if (stored is >= 0 and <= 2) TarmoSettings.mobileControlScheme = (MobileControlScheme)stored;
        else Log.Warning($"Stored control scheme {stored} is not 0, 1 or 2; the car keeps its own scheme.");
        Hep_Ctrl();
    }
}

using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>The sound on/off switch: sets the master volume to 0 or 1, stores it under "volum" and flushes at once.</summary>
public sealed class MusicController : Component
{
    /// <summary>Shown while sound is on; optional.</summary>
    public SceneObject? M_Icon_SoundOn;

    /// <summary>Shown while sound is off; optional.</summary>
    public SceneObject? M_Icon_SoundOff;

    protected override void Start()
    {
        AudioListener.volume = SaveKeys.Volume.Read();
        UpdateMusicUI();
    }

    public void Btn_Click_ToMute()
    {
        Log.Info("Mute Button Dabaya: Awaaz Band ho rahi hai...");
        SetVolume(0f);
    }

    public void Btn_Click_ToUnMute()
    {
        Log.Info("UnMute Button Dabaya: Awaaz ON ho rahi hai...");
        SetVolume(1f);
    }

    /// <summary>Shows the on icon for a stored volume of 0.1 or more, the off icon below that.</summary>
    public void UpdateMusicUI()
    {
        var volume = SaveKeys.Volume.Read();
        Log.Info("UI Update hui. Current Vol: " + volume);
        var on = volume >= 0.1f;
        M_Icon_SoundOn?.SetActive(on);
        M_Icon_SoundOff?.SetActive(!on);
    }

    private void SetVolume(float volume)
    {
        AudioListener.volume = volume;
        SaveKeys.Volume.Write(volume);
        Prefs.Save();
        UpdateMusicUI();
    }
}

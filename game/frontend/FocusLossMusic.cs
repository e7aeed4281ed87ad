using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// In the menus the music pauses while the window is out of focus or minimised and plays on from where it was when both
/// are back, unless <see cref="SettingKeys.PauseOnFocusLoss"/> is off. Music that was not playing stays as it was.
/// </summary>
public sealed class FocusLossMusic : Component
{
    public AudioSource? music;

    private bool unfocused;
    private bool minimised;
    private bool heldMusic;

    protected override void OnApplicationFocus(bool focused)
    {
        unfocused = !focused;
        Apply();
    }

    protected override void OnApplicationPause(bool paused)
    {
        minimised = paused;
        Apply();
    }

    private void Apply()
    {
        if (music is null) return;
        var away = unfocused || minimised;
        if (away && !heldMusic && music.isPlaying && SettingKeys.PauseOnFocusLoss.ReadSwitch())
        {
            music.Pause();
            heldMusic = true;
        }
        else if (!away && heldMusic)
        {
            music.UnPause();
            heldMusic = false;
        }
    }
}

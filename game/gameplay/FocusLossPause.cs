using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// Losing the window's focus, or minimising it, opens the pause card as the pause button does (scaled time stops, and
/// with it the mission timers; the sound goes quiet), unless <see cref="SettingKeys.PauseOnFocusLoss"/> is off. Nothing
/// happens under the loading cover or when the card is up already. Getting the focus back leaves the card up: the
/// player resumes.
/// </summary>
public sealed class FocusLossPause : Component
{
    public GameManager? manager;

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) PauseForFocus("lost focus");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PauseForFocus("was minimised");
    }

    private void PauseForFocus(string why)
    {
        if (manager is not { } gm || Shows(gm, GameManager.PausePanel) || Shows(gm, GameManager.LoadingPanel) || !SettingKeys.PauseOnFocusLoss.ReadSwitch()) return;
        gm.Pause();
        Log.Info($"Paused: the window {why}.");
    }

    private static bool Shows(GameManager gm, int panel) => panel < gm.Pnls.Length && gm.Pnls[panel] is { activeSelf: true };
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// A scripted first-time player: accepts the consent, walks the first-run tour (spin wheel, daily reward, profile with
/// a name, an avatar and a flag), opens the garage, selects, chooses the mode and waits for "Game_Play". The host calls
/// <see cref="Tick"/> once per frame and hands in how a button is pressed (a simulated click headless, a direct press in
/// the window). Each step waits for its scene and for its control to be visible, and the player pauses
/// <see cref="PauseSeconds"/> (unscaled) between actions like a person would. Tour steps are skipped once "first" is stored.
/// </summary>
public sealed class FirstTimePlayer
{
    /// <summary>Unscaled seconds between two actions.</summary>
    public const float PauseSeconds = 0.5f;

    public const string PlayerName = "Newcomer";

    private readonly Action<Button> press;
    private readonly Step[] steps;
    private int next;
    private float readyAt;

    public FirstTimePlayer(Action<Button> press)
    {
        this.press = press;
        steps =
        [
            new(SceneNames.Consent, "Accept"),
            new(SceneNames.MainMenu, "Spin_Back", tour: true),
            new(SceneNames.MainMenu, "Dali_Reward_Back", tour: true),
            new(SceneNames.MainMenu, "Name field", tour: true, text: PlayerName),
            new(SceneNames.MainMenu, "Avatar 2", tour: true),
            new(SceneNames.MainMenu, "Flag 3", tour: true),
            new(SceneNames.MainMenu, "Profile_Back", tour: true),
            new(SceneNames.MainMenu, "Play"),
            new(SceneNames.MainMenu, "Grage_Select"),
            new(SceneNames.MainMenu, "Mood"),
        ];
    }

    /// <summary>True once every step is done and "Game_Play" is the active scene.</summary>
    public bool finished => next == steps.Length && SceneDirector.current.activeScene == SceneNames.Gameplay;

    /// <summary>The control the script waits for, or null when every step is done.</summary>
    public string? waitingFor => next < steps.Length ? steps[next].control : null;

    /// <summary>Takes the next action when its scene is active, its control visible and the pause since the last one is over.</summary>
    public void Tick()
    {
        if (next >= steps.Length || GameTime.unscaledTime < readyAt) return;
        var step = steps[next];
        if (SceneDirector.current.activeScene != step.scene) return;
        if (step.tour && Prefs.HasKey(Main_Manu.FirstKey))
        {
            next++;
            return;
        }
        readyAt = GameTime.unscaledTime + PauseSeconds;
        if (step.text is not null)
        {
            if (Visible<InputField>(step.control) is not { } field) return;
            field.text = step.text;
            Log.Info($"Autoplay: typed \"{step.text}\" into {step.control}");
        }
        else
        {
            if (Visible<Button>(step.control) is not { } button) return;
            press(button);
            Log.Info($"Autoplay: pressed {step.control}");
        }
        next++;
    }

    private static T? Visible<T>(string name) where T : Selectable
    {
        foreach (var control in SceneObject.FindObjectsOfType<T>())
        {
            if (control.name == name && control.isActiveAndEnabled && control.interactable) return control;
        }
        return null;
    }

    private sealed record Step(string scene, string control, bool tour = false, string? text = null);
}

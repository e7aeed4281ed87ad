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
/// A scripted first-time player: accepts the consent, walks the first-run tour (spins and claims on the spin wheel,
/// claims the daily reward, gives the profile a name, an avatar and a flag), opens the garage, selects, chooses the
/// mode and waits for "Game_Play". The host calls <see cref="Tick"/> once per frame and hands in how a button is
/// pressed (a simulated click headless, a direct press in the window). Controls are found by object name; each step
/// waits for its scene and its control to be visible and interactable, and the player pauses <see cref="PauseSeconds"/>
/// (unscaled) between actions like a person would. The spin and claim buttons are passed over when they do not show up
/// within a few seconds; the tour steps are skipped once "first" is stored.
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
    private float stepStartedAt = -1f;

    public FirstTimePlayer(Action<Button> press)
    {
        this.press = press;
        steps =
        [
            new(SceneNames.Consent, "Accept"),
            new(SceneNames.MainMenu, "spinButton", tour: true, optionalSeconds: 3f),
            new(SceneNames.MainMenu, "claimX1Button", tour: true, optionalSeconds: 15f),
            new(SceneNames.MainMenu, "Spin_Back", tour: true),
            new(SceneNames.MainMenu, "claimButton", tour: true, optionalSeconds: 3f),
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
            Advance();
            return;
        }
        if (stepStartedAt < 0f) stepStartedAt = GameTime.unscaledTime;
        readyAt = GameTime.unscaledTime + PauseSeconds;
        if (step.text is not null && Visible<InputField>(step.control) is { } field)
        {
            field.text = step.text;
            Log.Info($"Autoplay: typed \"{step.text}\" into {step.control}");
            Advance();
        }
        else if (step.text is null && Visible<Button>(step.control) is { } button)
        {
            press(button);
            Log.Info($"Autoplay: pressed {step.control}");
            Advance();
        }
        else if (step.optionalSeconds is { } patience && GameTime.unscaledTime - stepStartedAt > patience)
        {
            Log.Info($"Autoplay: no {step.control} to press; went on");
            Advance();
        }
    }

    private void Advance()
    {
        next++;
        stepStartedAt = -1f;
    }

    private static T? Visible<T>(string name) where T : Selectable
    {
        foreach (var control in SceneObject.FindObjectsOfType<T>())
        {
            if (control.name == name && control.isActiveAndEnabled && control.interactable) return control;
        }
        return null;
    }

    /// <summary>One action: press (or, with <paramref name="text"/>, type into) the control named <paramref name="control"/>; an optional step is given up after <paramref name="optionalSeconds"/>.</summary>
    private sealed record Step(string scene, string control, bool tour = false, string? text = null, float? optionalSeconds = null);
}

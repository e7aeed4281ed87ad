/*
 * Builds a settings card whose controls write straight to the stored settings and then repaint
 * from them, so the stored values, not the widgets, are the state the page shows. Build puts the
 * component on the panel and wires the controls; enabling it runs Refresh, which picks up values
 * changed elsewhere. The four switches share Changed, while the value buttons each step or flip
 * one setting. Run and handbrake modes live in the control bindings and are stored with them.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Settings > Accessibility: camera shake, text size, a colour-blind-safe HUD palette, captions, hold or toggle for
/// run and the handbrake, km/h or mph, whether losing the window's focus pauses the game, and whether mission calls ring. Each change is stored
/// under its own key at once.
/// </summary>
public sealed class AccessibilitySettingsPage : Component
{
    /// <summary>
    /// Percentages in the order the button steps through them.
    /// </summary>
    private static readonly int[] TextSizes = [100, 125, 150];

    public Toggle? shake, colourBlind, captions, pauseOnFocusLoss;
    public Text? textSize, run, handbrake, speed;

    protected override void OnEnable() => Refresh();

    public void Changed()
    {
        // Switch events can arrive before Build has assigned every field; storing then would write
        // the fallbacks below, such as captions off, over the player's choices.
        if (!isActiveAndEnabled) return;
        // The store call takes all five values together, so the two that have no switch here are
        // passed back unchanged.
        PlayerSettings.StoreAccessibility(shake?.isOn ?? true, AccessibilitySettings.textSize, colourBlind?.isOn ?? false, captions?.isOn ?? false,
            AccessibilitySettings.milesPerHour);
        SettingKeys.PauseOnFocusLoss.Write(pauseOnFocusLoss?.isOn ?? true);
        Refresh();
    }

    public void NextTextSize()
    {
        // Wraps at the end: 125 is at index 1 and gives 150, while 150 gives (2 + 1) % 3 = 0, so
        // 100. A stored size not in the list has index -1 and also gives 100.
        int next = TextSizes[(Array.IndexOf(TextSizes, AccessibilitySettings.textSize) + 1) % TextSizes.Length];
        PlayerSettings.StoreAccessibility(AccessibilitySettings.cameraShake, next, AccessibilitySettings.colourBlindHud, AccessibilitySettings.captions,
            AccessibilitySettings.milesPerHour);
        Refresh();
    }

    public void NextSpeedUnit()
    {
        PlayerSettings.StoreAccessibility(AccessibilitySettings.cameraShake, AccessibilitySettings.textSize, AccessibilitySettings.colourBlindHud,
            AccessibilitySettings.captions, !AccessibilitySettings.milesPerHour);
        Refresh();
    }

    public void FlipHold(string action)
    {
        var control = ControlBindings.Find(action);
        ControlBindings.SetToggles(control, !control.toggles);
        // SetToggles changes the binding table; this separate call stores it.
        PlayerSettings.StoreBindings();
        Refresh();
    }

    /// <summary>
    /// The switches are set without notifying, because a notification would run Changed halfway
    /// through and store switches not yet refreshed.
    /// </summary>
    private void Refresh()
    {
        shake?.SetIsOnWithoutNotify(AccessibilitySettings.cameraShake);
        colourBlind?.SetIsOnWithoutNotify(AccessibilitySettings.colourBlindHud);
        captions?.SetIsOnWithoutNotify(AccessibilitySettings.captions);
        pauseOnFocusLoss?.SetIsOnWithoutNotify(SettingKeys.PauseOnFocusLoss.ReadSwitch());
        if (textSize is not null) textSize.text = AccessibilitySettings.textSize + " %";
        if (speed is not null) speed.text = AccessibilitySettings.speedUnit;
        if (run is not null) run.text = HoldName(ActionNames.Run);
        if (handbrake is not null) handbrake.text = HoldName(ActionNames.Handbrake);
    }

    private static string HoldName(string action) => ControlBindings.Find(action).toggles ? "Toggle" : "Hold";

    /// <summary>The page, hidden, on <paramref name="canvas"/>.</summary>
    public static SceneObject Build(Transform canvas)
    {
        // Each change shows in its own control, so the status line stays empty here.
        var card = SettingsPage.Create(canvas, "AccessibilitySettings", "Accessibility", out var panel, out _, out _);
        // Sits on the panel itself, so showing the panel triggers OnEnable.
        var page = panel.AddComponent<AccessibilitySettingsPage>();
        const float control = 200f, width = 400f;
        var Row = SettingsPage.LabelledRows(card.transform, -700f, 860f, 22f);
        page.shake = MenuStyle.Switch(card.transform, "Camera shake", control + 30f, Row("Camera shake"), _ => page.Changed());
        page.textSize = MenuStyle.ValueButton(card.transform, "Text size", control, Row("Text size"), width, page.NextTextSize, out _);
        page.colourBlind = MenuStyle.Switch(card.transform, "Colour-blind HUD", control + 30f, Row("Colour-blind-safe HUD colours"), _ => page.Changed());
        page.captions = MenuStyle.Switch(card.transform, "Captions", control + 30f, Row("Captions for the phone call and mission banners"), _ => page.Changed());
        page.run = MenuStyle.ValueButton(card.transform, "Run", control, Row("Run"), width, () => page.FlipHold(ActionNames.Run), out _);
        page.handbrake = MenuStyle.ValueButton(card.transform, "Handbrake", control, Row("Handbrake"), width, () => page.FlipHold(ActionNames.Handbrake), out _);
        page.speed = MenuStyle.ValueButton(card.transform, "Speed unit", control, Row("Speed in"), width, page.NextSpeedUnit, out _);
        page.pauseOnFocusLoss = MenuStyle.Switch(card.transform, "Pause on focus loss", control + 30f, Row("Pause when the window loses focus"), _ => page.Changed());
        // This row works on its own save key and has no field on the page, so neither Changed nor
        // Refresh touches it.
        PrefToggle.Row(card.transform, "Mission calls", control, Row("Mission calls"), width, SaveKeys.MissionCalls, PrefToggle.MissionCallChoices);
        return panel;
    }
}

/*
 * Each press picks the next value after the current one, hands it to PlayerSettings, then calls
 * Say, which re-reads the settings into the labels and switches before writing the status line.
 * Build creates the panel, adds this component and wires the controls to its handlers; OnEnable
 * refreshes again, so changes made elsewhere show when the page reopens. The component keeps no
 * copy of a setting, only references to its controls.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Settings > Graphics: quality (Auto, 0, 1, 2), window mode, windowed size from the monitor's, vsync, frame cap and
/// shadows. Each press stores its own key and applies at once; the status line says what waits for the next start.
/// </summary>
public sealed class GraphicsSettingsPage : Component
{
    /// <summary>
    /// Press order, not a sorted range: Next walks the array and wraps from 2 back to Auto.
    /// </summary>
    private static readonly int[] Qualities = [SettingKeys.AutoQualityChoice, 0, 1, 2];
    /// <summary>
    /// The last entry, 0, is the one CapName shows as "None".
    /// </summary>
    private static readonly int[] FrameCaps = [30, 60, 120, 0];

    /// <summary>
    /// Each may be null, and Refresh and Say skip those that are, so a refresh is possible before
    /// Build has assigned them.
    /// </summary>
    public Text? quality, mode, size, frameCap, status;
    public Toggle? vsync, shadows;

    protected override void OnEnable() => Refresh();

    public void NextQuality()
    {
        // Steps from the stored choice rather than the level in use, because only the stored one
        // can be Auto.
        int choice = Next(Qualities, SettingKeys.Quality.Read());
        PlayerSettings.ChooseQuality(choice);
        Say(Application.isQualityFixed ? "--quality holds this session's quality; the choice is kept for the next start."
            : choice == 2 ? "Quality 2 now; its 4x anti-aliasing comes at the next start."
            : $"Quality {QualityName(choice)}: applied now ({Application.qualityLevel}).");
    }

    public void NextMode()
    {
        // Relies on ScreenMode's values being 0, 1 and 2; a fourth mode would never be reached
        // without raising the 3.
        var next = (ScreenMode)(((int)DisplaySettings.mode + 1) % 3);
        PlayerSettings.ChooseWindowMode(next);
        Say($"Window: {ModeName(next)}, applied now.");
    }

    public void NextSize()
    {
        var sizes = DisplaySettings.sizes;
        if (sizes.Count == 0)
        {
            Say("No window sizes to offer here (no monitor).");
            return;
        }
        // Stays 0 when the current size is not in the list, so the first press then picks the
        // first entry.
        int index = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == DisplaySettings.windowSize) index = (i + 1) % sizes.Count;
        }
        PlayerSettings.ChooseWindowSize(sizes[index]);
        Say(DisplaySettings.mode == ScreenMode.Windowed ? $"Window size {SizeName(sizes[index])}, applied now."
            : $"Window size {SizeName(sizes[index])}: used when the window mode is Windowed.");
    }

    public void NextFrameCap()
    {
        int cap = Next(FrameCaps, DisplaySettings.frameCap);
        PlayerSettings.ChooseFrameCap(cap);
        Say($"Frame cap {CapName(cap)}, applied now.");
    }

    public void SetVsync(bool on)
    {
        PlayerSettings.ChooseVsync(on);
        Say($"Vsync {(on ? "on" : "off")}, applied now.");
    }

    public void SetShadows(bool on)
    {
        PlayerSettings.ChooseShadows(on);
        Say($"Shadows {(on ? "on" : "off")}, applied now.");
    }

    /// <summary>
    /// Refresh leaves the status alone, so the last message remains until another press replaces
    /// it.
    /// </summary>
    private void Say(string line)
    {
        Refresh();
        if (status is not null) status.text = line;
    }

    private void Refresh()
    {
        if (quality is not null) quality.text = QualityName(SettingKeys.Quality.Read());
        if (mode is not null) mode.text = ModeName(DisplaySettings.mode);
        if (size is not null) size.text = SizeName(DisplaySettings.windowSize);
        if (frameCap is not null) frameCap.text = CapName(DisplaySettings.frameCap);
        // Set without notifying, since a notification would run SetVsync or SetShadows and so
        // store the value again and overwrite the status line.
        vsync?.SetIsOnWithoutNotify(DisplaySettings.vsync);
        shadows?.SetIsOnWithoutNotify(DisplaySettings.shadows);
    }

    /// <summary>
    /// An unlisted value gives IndexOf -1, so the first choice comes next: a cap of 144 goes to 30.
    /// From 120 (index 2) it goes to index 3, and from there (3 + 1) % 4 wraps to 0.
    /// </summary>
    private static int Next(int[] choices, int current) => choices[(Array.IndexOf(choices, current) + 1) % choices.Length];

    private static string QualityName(int choice) => choice == SettingKeys.AutoQualityChoice ? "Auto" : choice.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string ModeName(ScreenMode mode) => mode switch
    {
        ScreenMode.Fullscreen => "Fullscreen",
        ScreenMode.Borderless => "Borderless",
        _ => "Windowed",
    };

    private static string SizeName((int width, int height) size) => $"{size.width} x {size.height}";

    private static string CapName(int cap) => cap == 0 ? "None" : cap.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The page, hidden, on <paramref name="canvas"/>.</summary>
    public static SceneObject Build(Transform canvas)
    {
        var card = SettingsPage.Create(canvas, "GraphicsSettings", "Graphics", out var panel, out var status, out _);
        var page = panel.AddComponent<GraphicsSettingsPage>();
        page.status = status;
        const float control = 100f, width = 600f;
        var Row = SettingsPage.LabelledRows(card.transform, -700f, 700f, 26f);
        // The returned Text is the one Refresh fills with the current value, so the button needs
        // no starting text here.
        page.quality = MenuStyle.ValueButton(card.transform, "Quality", control, Row("Quality"), width, page.NextQuality, out _);
        page.mode = MenuStyle.ValueButton(card.transform, "Window mode", control, Row("Window mode"), width, page.NextMode, out _);
        page.size = MenuStyle.ValueButton(card.transform, "Window size", control, Row("Window size"), width, page.NextSize, out _);
        page.vsync = MenuStyle.Switch(card.transform, "Vsync", control + 30f, Row("Vsync"), page.SetVsync);
        page.frameCap = MenuStyle.ValueButton(card.transform, "Frame cap", control, Row("Frame cap (frames a second)"), width, page.NextFrameCap, out _);
        page.shadows = MenuStyle.Switch(card.transform, "Shadows", control + 30f, Row("Shadows"), page.SetShadows);
        return panel;
    }
}

using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// A settings page over the settings card: a dimmed full-screen panel that takes the pointer, a titled card
/// <see cref="Size"/> units (it fits the 1920 × 1080 the canvas always covers, so it holds from 800 × 600 to 2560 ×
/// 1080), a line that says what the last change did, and Back, which the cancel control also presses.
/// </summary>
public static class SettingsPage
{
    public static readonly Vector2 Size = new(1840f, 1000f);

    /// <summary>The card's content area runs from this height down to <see cref="Bottom"/>, from its centre.</summary>
    public const float Top = 360f;

    public const float Bottom = -390f;

    /// <summary>
    /// Lays out labelled rows down <paramref name="card"/> from the top: each call puts its caption at
    /// <paramref name="left"/>, <paramref name="labelWidth"/> wide, and returns the row's height for its control.
    /// </summary>
    public static Func<string, float> LabelledRows(Transform card, float left, float labelWidth, float gap)
    {
        float y = Top - 20f;
        return caption =>
        {
            MenuStyle.SettingLabel(card, caption, left, y, labelWidth);
            var at = y;
            y -= MenuStyle.SettingRowHeight + gap;
            return at;
        };
    }

    /// <summary>Builds the page hidden; hands out its panel, status line and back key, and returns the card.</summary>
    public static RectTransform Create(Transform canvas, string name, string title, out SceneObject panel, out Text status, out PageBackKey keys)
    {
        var card = MenuStyle.Dialog(canvas, name, title, Size);
        panel = card.transform.parent!.sceneObject;
        status = MenuStyle.Label(card.transform, "Status", "", new Vector2(-300f, -445f), new Vector2(1160f, 60f), MenuStyle.SmallSize, Palette.TextMuted,
            TextAnchor.MiddleLeft, oneLine: true);
        var shown = panel;
        var back = MenuStyle.Button(card.transform, "Back", "Back", new Vector2(720f, -445f), new Vector2(300f, 80f), Palette.Accent, () => shown.SetActive(false));
        keys = panel.AddComponent<PageBackKey>();
        keys.back = back;
        panel.SetActive(false);
        return card;
    }
}

using MetroDrive.Game.Save;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Sizes its one-line text by the player's text size (100, 125 or 150 %) from when it shows and after every change.
/// Only one-line labels carry it: they run past their box rather than drop words as they grow.
/// </summary>
public sealed class ScaledText : Component
{
    private float baseSize;

    protected override void OnEnable()
    {
        Apply();
        AccessibilitySettings.changed += Apply;
    }

    protected override void OnDisable() => AccessibilitySettings.changed -= Apply;

    private void Apply()
    {
        if (GetComponent<Text>() is not { } text) return;
        if (baseSize <= 0f) baseSize = text.fontSize;
        text.fontSize = baseSize * AccessibilitySettings.textSize / 100f;
    }

    /// <summary>Lets <paramref name="text"/> follow the player's text size.</summary>
    public static Text Follow(Text text)
    {
        text.sceneObject.AddComponent<ScaledText>();
        return text;
    }
}

namespace MetroDrive.Game.Save;

/// <summary>The accessibility choices in force, loaded from the settings at boot and changed by the settings page. Main thread only.</summary>
public static class AccessibilitySettings
{
    /// <summary>Raised after any choice changes, so what shows it (the HUD, the captions) can follow at once.</summary>
    public static event Action? changed;

    public static bool cameraShake { get; private set; } = true;

    /// <summary>Text size in per cent: 100, 125 or 150.</summary>
    public static int textSize { get; private set; } = 100;

    public static bool colourBlindHud { get; private set; }

    public static bool captions { get; private set; }

    public static bool milesPerHour { get; private set; }

    /// <summary>A speed in km/h in the unit the player chose.</summary>
    public static float InUnit(float kilometresPerHour) => milesPerHour ? kilometresPerHour * MilesPerKilometre : kilometresPerHour;

    public const float MilesPerKilometre = 0.621371f;

    public static string speedUnit => milesPerHour ? "mph" : "km/h";

    public static void Set(bool shake, int text, bool colourBlind, bool withCaptions, bool mph)
    {
        if ((cameraShake, textSize, colourBlindHud, captions, milesPerHour) == (shake, text, colourBlind, withCaptions, mph)) return;
        (cameraShake, textSize, colourBlindHud, captions, milesPerHour) = (shake, text, colourBlind, withCaptions, mph);
        changed?.Invoke();
    }

    public static void Reset()
    {
        changed = null;
        (cameraShake, textSize, colourBlindHud, captions, milesPerHour) = (true, 100, false, false, false);
    }
}

using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Game.Save;

/// <summary>Reads <see cref="SaveKeys.PauseOnFocusLoss"/>: anything but a stored 0 or 1 reads as on, with a log line.</summary>
public static class FocusLossSetting
{
    /// <summary>Read when the focus goes, so a change on the settings page counts at once.</summary>
    public static bool isOn
    {
        get
        {
            var key = SaveKeys.PauseOnFocusLoss;
            if (!key.isStored) return true;
            // Two different defaults tell a stored int from a value of another type.
            var stored = Prefs.GetInt(key.name, -1);
            if (stored is 0 or 1) return stored == 1;
            var shown = stored == Prefs.GetInt(key.name, -2) ? stored.ToString(System.Globalization.CultureInfo.InvariantCulture) : "not a whole number";
            Log.Warning($"\"{key.name}\" is {shown}, not 0 or 1; reads as 1 (pause on focus loss).");
            return true;
        }
    }
}

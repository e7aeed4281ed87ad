using System.Globalization;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Game.Save;

/// <summary>
/// A setting kept as one of a few whole numbers under its own key. Absent reads as <see cref="fallback"/>; another type
/// or a number not in <see cref="allowed"/> reads as <see cref="fallback"/> too, with one log line.
/// </summary>
public sealed record SettingChoice(string name, int fallback, params int[] allowed)
{
    public int Read()
    {
        if (!Prefs.HasKey(name)) return fallback;
        int low = Prefs.GetInt(name, int.MinValue);
        // Only an int entry reads the same under two different defaults.
        if (low == Prefs.GetInt(name, int.MaxValue) && Array.IndexOf(allowed, low) >= 0) return low;
        SettingProblems.Report(name, "one of " + string.Join(", ", allowed), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    public bool ReadSwitch() => Read() != 0;

    public void Write(int value) => Prefs.SetInt(name, value);

    public void Write(bool on) => Write(on ? 1 : 0);

    /// <summary>An on/off setting stored as 1 or 0.</summary>
    public static SettingChoice Switch(string name, bool fallback) => new(name, fallback ? 1 : 0, 0, 1);
}

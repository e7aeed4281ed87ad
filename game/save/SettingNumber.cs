using System.Globalization;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Game.Save;

/// <summary>A setting kept as a whole number from <see cref="min"/> to <see cref="max"/>; absent, another type or out of range reads as <see cref="fallback"/> (the last two with one log line).</summary>
public sealed record SettingNumber(string name, int fallback, int min, int max)
{
    public int Read()
    {
        if (!Prefs.HasKey(name)) return fallback;
        int low = Prefs.GetInt(name, int.MinValue);
        if (low == Prefs.GetInt(name, int.MaxValue) && low >= min && low <= max) return low;
        SettingProblems.Report(name, string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}"), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    public void Write(int value) => Prefs.SetInt(name, Math.Clamp(value, min, max));
}

using System.Globalization;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Game.Save;

/// <summary>A setting kept as a number from <see cref="min"/> to <see cref="max"/>; absent, another type or out of range reads as <see cref="fallback"/> (the last two with one log line).</summary>
public sealed record SettingRange(string name, float fallback, float min, float max)
{
    public float Read()
    {
        if (!Prefs.HasKey(name)) return fallback;
        float value = Prefs.GetFloat(name, float.NaN);
        if (value >= min && value <= max) return value;
        SettingProblems.Report(name, string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    public void Write(float value) => Prefs.SetFloat(name, Math.Clamp(value, min, max));
}

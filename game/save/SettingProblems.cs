using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Game.Save;

/// <summary>Says once per session that a stored setting was unusable and its default stands in.</summary>
public static class SettingProblems
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static void Report(string key, string expected, string fallback)
    {
        if (Reported.Add(key)) Log.Warning($"Setting '{key}' is not {expected}; using {fallback}.");
    }

    public static void Reset() => Reported.Clear();
}

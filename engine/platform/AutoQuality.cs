using System.Globalization;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Platform;

/// <summary>
/// The quality level picked when the player has not chosen one: 0 on a software rasteriser, 1 on anything else, then
/// one level down at a time while the first seconds of play run slower than 30 frames a second. Main thread only.
/// </summary>
public static class AutoQuality
{
    /// <summary>Level chosen for a graphics card (or a renderer that cannot be named).</summary>
    public const int HardwareLevel = 1;

    /// <summary>A median frame longer than this, in seconds, steps the level down.</summary>
    public const float SlowFrameSeconds = 0.033f;

    /// <summary>Frames measured per decision; a step down starts a fresh count at the new level.</summary>
    public const int SampleFrames = 30;

    /// <summary>Seconds of play (unscaled) during which the level may still step down.</summary>
    public const float TrialSeconds = 10f;

    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "swrast"];

    /// <summary>True while the current level was picked here, so the trial in play may lower it.</summary>
    public static bool active { get; private set; }

    /// <summary>Whether the GL renderer string names one of Mesa's software rasterisers.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (var name in SoftwareRasterisers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>Sets <see cref="Application.qualityLevel"/> for <paramref name="renderer"/> (the GL renderer string; empty when unknown) and logs why.</summary>
    public static void Choose(string? renderer)
    {
        bool software = IsSoftwareRenderer(renderer);
        int level = software ? 0 : HardwareLevel;
        string named = string.IsNullOrEmpty(renderer) ? "no renderer was reported" : $"the renderer is '{renderer}'";
        Log.Info($"Quality Auto chose {level}: {named}{(software ? ", which draws in software" : "")}.");
        Application.qualityLevel = level;
        active = true;
    }

    /// <summary>The player or the command line chose the level; the trial leaves it alone.</summary>
    public static void Release() => active = false;

    /// <summary>
    /// Steps the level down once when the median of <paramref name="frameSeconds"/> is above <see cref="SlowFrameSeconds"/>
    /// and a lower level exists; true when it did. The samples are reordered.
    /// </summary>
    public static bool StepDownIfSlow(Span<float> frameSeconds)
    {
        if (!active || frameSeconds.IsEmpty || Application.qualityLevel == 0) return false;
        frameSeconds.Sort();
        float median = frameSeconds[frameSeconds.Length / 2];
        if (median <= SlowFrameSeconds) return false;
        int level = Application.qualityLevel - 1;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Quality Auto stepped down to {level}: the median of the last {frameSeconds.Length} frames took {median * 1000f:0.0} ms, above {SlowFrameSeconds * 1000f:0} ms."));
        Application.qualityLevel = level;
        return true;
    }

    internal static void Reset() => active = false;
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Audio;

/// <summary>
/// The ears of the scene: 3D sources are heard by their distance and direction from the most recently enabled listener
/// (with none enabled, every source is heard flat). The statics hold the game's global volume and pause.
/// </summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> enabledListeners = new();
    private static float globalVolume = 1f;

    /// <summary>The global audio volume, 0..1 (0 silences everything); values outside are clamped. Applies from the next mixed block.</summary>
    public static float volume
    {
        get => globalVolume;
        set
        {
            if (float.IsFinite(value)) globalVolume = Math.Clamp(value, 0f, 1f);
            else Log.Warning($"The global audio volume was given {value}; it stays {globalVolume}.");
        }
    }

    /// <summary>Holds every source where it is and gives silence until cleared.</summary>
    public static bool pause { get; set; }

    /// <summary>The listener sources are heard from: the most recently enabled one still enabled, or null.</summary>
    public static AudioListener? current => enabledListeners.Count == 0 ? null : enabledListeners[^1];

    protected override void OnEnable() => enabledListeners.Add(this);

    protected override void OnDisable() => enabledListeners.Remove(this);

    internal static void ResetStatics()
    {
        enabledListeners.Clear();
        globalVolume = 1f;
        pause = false;
    }
}

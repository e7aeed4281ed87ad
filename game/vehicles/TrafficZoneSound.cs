using MetroDrive.Engine.Audio;

namespace MetroDrive.Game.Vehicles;

/// <summary>What the traffic zones do with their sound.</summary>
internal static class TrafficZoneSound
{
    /// <summary>Plays <paramref name="source"/> from its start, cutting off a play still running.</summary>
    public static void Restart(AudioSource? source)
    {
        if (source is null) return;
        source.Stop();
        source.Play();
    }
}

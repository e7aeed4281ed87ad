using System.Numerics;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// The city's traffic lights, all on one clock: north-south traffic has green, then amber, then east-west traffic
/// has its turn. A direction counts as north-south when it runs more along z than along x.
/// </summary>
public static class TrafficSignals
{
    public const float GreenSeconds = 9f;
    public const float AmberSeconds = 2.5f;

    /// <summary>One full turn of both directions, seconds.</summary>
    public const float CycleSeconds = 2f * (GreenSeconds + AmberSeconds);

    public static bool IsNorthSouth(Vector3 direction) => MathF.Abs(direction.Z) >= MathF.Abs(direction.X);

    /// <summary>What the lights facing traffic along <paramref name="northSouth"/> show at <paramref name="time"/> seconds.</summary>
    public static SignalColour ColourFor(bool northSouth, float time)
    {
        if (!float.IsFinite(time)) return SignalColour.Red;
        var t = time % CycleSeconds;
        if (t < 0f) t += CycleSeconds;
        // The first half of the cycle belongs to north-south traffic.
        if (!northSouth) t = (t + GreenSeconds + AmberSeconds) % CycleSeconds;
        return t < GreenSeconds ? SignalColour.Green : t < GreenSeconds + AmberSeconds ? SignalColour.Amber : SignalColour.Red;
    }
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Game.World;

/// <summary>
/// Lights the city's traffic-light lamps from <see cref="TrafficSignals"/>: one material per colour and direction,
/// shared by every junction (the lights all run on one clock), glowing while its colour shows.
/// </summary>
public sealed class SignalLamps : Component
{
    private static readonly Color[] Glow = [new(1f, 0.12f, 0.08f), new(1f, 0.62f, 0.08f), new(0.15f, 1f, 0.35f)];

    /// <summary>Red, amber and green lamps facing north-south traffic.</summary>
    public readonly Material[] northSouth = Make("NS");

    /// <summary>Red, amber and green lamps facing east-west traffic.</summary>
    public readonly Material[] eastWest = Make("EW");

    private SignalColour shownNorthSouth = (SignalColour)(-1), shownEastWest = (SignalColour)(-1);

    /// <summary>The lamp material for <paramref name="colour"/> of the lights facing traffic along <paramref name="northSouthTraffic"/>.</summary>
    public Material Lamp(bool northSouthTraffic, SignalColour colour) => (northSouthTraffic ? northSouth : eastWest)[(int)colour];

    protected override void Update()
    {
        Show(northSouth, ref shownNorthSouth, TrafficSignals.ColourFor(true, GameTime.time));
        Show(eastWest, ref shownEastWest, TrafficSignals.ColourFor(false, GameTime.time));
    }

    private static void Show(Material[] lamps, ref SignalColour shown, SignalColour now)
    {
        if (now == shown) return;
        shown = now;
        for (var i = 0; i < lamps.Length; i++) lamps[i].emission = i == (int)now ? Glow[i] : Color.black;
    }

    private static Material[] Make(string direction)
    {
        var lamps = new Material[Glow.Length];
        for (var i = 0; i < lamps.Length; i++)
        {
            lamps[i] = new Material($"Signal {direction} {(SignalColour)i}") { color = Glow[i] * 0.25f };
            lamps[i].SetFloat(Material.NoShadow, 1f);
        }
        return lamps;
    }
}

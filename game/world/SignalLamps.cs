using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Game.World;

/// <summary>
/// Lights the city's traffic-light lamps from <see cref="TrafficSignals"/>: one material per colour and direction,
/// shared by every junction (the lights all run on one clock), glowing while its aspect shows.
/// </summary>
public sealed class SignalLamps : Component
{
    private static readonly Color[] Glow = [new(1f, 0.12f, 0.08f), new(1f, 0.62f, 0.08f), new(0.15f, 1f, 0.35f)];

    /// <summary>Red, amber and green lamps facing north-south traffic.</summary>
    public readonly Material[] northSouth = Make("NS");

    /// <summary>Red, amber and green lamps facing east-west traffic.</summary>
    public readonly Material[] eastWest = Make("EW");

    private SignalAspect shownNorthSouth = (SignalAspect)(-1), shownEastWest = (SignalAspect)(-1);

    /// <summary>The lamp material for <paramref name="aspect"/> of the lights facing traffic along <paramref name="northSouthTraffic"/>.</summary>
    public Material Lamp(bool northSouthTraffic, SignalAspect aspect) => (northSouthTraffic ? northSouth : eastWest)[(int)aspect];

    protected override void Update()
    {
        Show(northSouth, ref shownNorthSouth, TrafficSignals.AspectFor(true, GameTime.time));
        Show(eastWest, ref shownEastWest, TrafficSignals.AspectFor(false, GameTime.time));
    }

    private static void Show(Material[] lamps, ref SignalAspect shown, SignalAspect now)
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
            lamps[i] = new Material($"Signal {direction} {(SignalAspect)i}") { color = Glow[i] * 0.25f };
            lamps[i].SetFloat(Material.NoShadow, 1f);
        }
        return lamps;
    }
}

using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Game.World;

/// <summary>
/// Lights the city's traffic-light lamps from <see cref="TrafficSignals"/>: every lamp of every junction shares one
/// material (the lights all run on one clock), so they merge and draw together; each lamp's vertex alpha names its
/// colour and direction, and the material's lit mask picks the ones that glow.
/// </summary>
public sealed class SignalLamps : Component
{
    private static readonly Color[] Glow = [new(1f, 0.12f, 0.08f), new(1f, 0.62f, 0.08f), new(0.15f, 1f, 0.35f)];

    /// <summary>How much brighter a lit lens is than a dark one: it shines in its full colour (a quarter of it, in linear light).</summary>
    private static readonly float LitGlow = MathF.Pow(4f, 2.2f);

    /// <summary>The one material of every lamp.</summary>
    public readonly Material material = Make();

    private SignalColour shownNorthSouth = (SignalColour)(-1), shownEastWest = (SignalColour)(-1);

    /// <summary>The vertex colour of the lamp for <paramref name="colour"/> of the lights facing traffic along <paramref name="northSouthTraffic"/>: its dark lens, with its channel in the alpha.</summary>
    public static Color Lamp(bool northSouthTraffic, SignalColour colour) =>
        (Glow[(int)colour] * 0.25f) with { a = Channel(northSouthTraffic, colour) / 255f };

    protected override void Update()
    {
        var northSouth = TrafficSignals.ColourFor(true, GameTime.time);
        var eastWest = TrafficSignals.ColourFor(false, GameTime.time);
        if (northSouth == shownNorthSouth && eastWest == shownEastWest) return;
        shownNorthSouth = northSouth;
        shownEastWest = eastWest;
        material.SetFloat(Material.LitLamps, (1 << Channel(true, northSouth)) | (1 << Channel(false, eastWest)));
    }

    /// <summary>Channels 1 to 3 for north-south red, amber and green, 4 to 6 for east-west.</summary>
    private static int Channel(bool northSouthTraffic, SignalColour colour) => 1 + (northSouthTraffic ? 0 : Glow.Length) + (int)colour;

    private static Material Make()
    {
        var lamps = new Material("Signal lamps");
        lamps.SetFloat(Material.LampGlow, LitGlow);
        lamps.SetFloat(Material.NoShadow, 1f);
        return lamps;
    }
}

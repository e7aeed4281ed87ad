/*
 * Checks the signal timing, which is a pure function of direction and time, and the sorting of
 * headings into the two directions that take turns.
 */
using System.Numerics;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Kits.Tests.Traffic;

public sealed class TrafficSignalsTests
{
    /// <summary>
    /// One direction shows green, then amber, while the other stays red; then they swap. The last
    /// row lies three whole cycles plus 0.5 s in, so it must read like 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0f, SignalColour.Green, SignalColour.Red)]
    [InlineData(TrafficSignals.GreenSeconds + 1f, SignalColour.Amber, SignalColour.Red)]
    [InlineData(TrafficSignals.GreenSeconds + TrafficSignals.AmberSeconds + 1f, SignalColour.Red, SignalColour.Green)]
    [InlineData(TrafficSignals.CycleSeconds - 1f, SignalColour.Red, SignalColour.Amber)]
    [InlineData(TrafficSignals.CycleSeconds * 3f + 0.5f, SignalColour.Green, SignalColour.Red)]
    public void The_two_directions_take_turns(float time, SignalColour northSouth, SignalColour eastWest)
    {
        Assert.Equal(northSouth, TrafficSignals.ColourFor(northSouth: true, time));
        Assert.Equal(eastWest, TrafficSignals.ColourFor(northSouth: false, time));
    }

    [Fact]
    public void Crossing_directions_are_never_both_green()
    {
        // Sampling two cycles in 0.1 s steps also covers the wrap from one cycle into the next.
        for (var t = 0f; t < TrafficSignals.CycleSeconds * 2f; t += 0.1f)
        {
            Assert.False(TrafficSignals.ColourFor(true, t) == SignalColour.Green && TrafficSignals.ColourFor(false, t) == SignalColour.Green, $"both green at {t:0.0} s");
        }
    }

    /// <summary>
    /// The larger component decides and its sign does not matter: (-1, 0.2) is mostly along X, so
    /// it is east-west.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(-1f, 0.2f, false)]
    public void Directions_read_as_north_south_or_east_west(float x, float z, bool northSouth) =>
        Assert.Equal(northSouth, TrafficSignals.IsNorthSouth(new Vector3(x, 0f, z)));
}

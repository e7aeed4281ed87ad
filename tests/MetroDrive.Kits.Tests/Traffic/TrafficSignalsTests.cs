using System.Numerics;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Kits.Tests.Traffic;

public sealed class TrafficSignalsTests
{
    [Theory]
    [InlineData(0f, SignalAspect.Green, SignalAspect.Red)]
    [InlineData(TrafficSignals.GreenSeconds + 1f, SignalAspect.Amber, SignalAspect.Red)]
    [InlineData(TrafficSignals.GreenSeconds + TrafficSignals.AmberSeconds + 1f, SignalAspect.Red, SignalAspect.Green)]
    [InlineData(TrafficSignals.CycleSeconds - 1f, SignalAspect.Red, SignalAspect.Amber)]
    [InlineData(TrafficSignals.CycleSeconds * 3f + 0.5f, SignalAspect.Green, SignalAspect.Red)]
    public void The_two_directions_take_turns(float time, SignalAspect northSouth, SignalAspect eastWest)
    {
        Assert.Equal(northSouth, TrafficSignals.AspectFor(northSouth: true, time));
        Assert.Equal(eastWest, TrafficSignals.AspectFor(northSouth: false, time));
    }

    [Fact]
    public void Crossing_directions_are_never_both_green()
    {
        for (var t = 0f; t < TrafficSignals.CycleSeconds * 2f; t += 0.1f)
        {
            Assert.False(TrafficSignals.AspectFor(true, t) == SignalAspect.Green && TrafficSignals.AspectFor(false, t) == SignalAspect.Green, $"both green at {t:0.0} s");
        }
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(-1f, 0.2f, false)]
    public void Directions_read_as_north_south_or_east_west(float x, float z, bool northSouth) =>
        Assert.Equal(northSouth, TrafficSignals.IsNorthSouth(new Vector3(x, 0f, z)));
}

using System.Numerics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>The city's traffic at its lights over a few minutes, the player standing at the start.</summary>
public sealed class CityTrafficTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });

    public void Dispose() => runner.Dispose();

    /// <summary>Crossing paths take turns, queues never back into a junction, and the two directions alternate, so cars keep crossing.</summary>
    [Fact]
    public void TrafficKeepsFlowingThroughTheLightsWithoutCarsMeeting()
    {
        runner.Boot();
        runner.Run(1);
        var traffic = runner.Find<TrafficSystem>()!;
        var crossings = 0;
        var closest = float.MaxValue;
        var wasTurning = new bool[traffic.Cars.Count];
        for (var frame = 0; frame < 60 * 180; frame++)
        {
            runner.Frame();
            for (var i = 0; i < traffic.Cars.Count; i++)
            {
                var car = traffic.Cars[i];
                if (car.state == TrafficCarState.Parked) continue;
                var turning = car.state == TrafficCarState.Turning;
                if (turning && !wasTurning[i]) crossings++;
                wasTurning[i] = turning;
                for (var k = i + 1; k < traffic.Cars.Count; k++)
                {
                    if (traffic.Cars[k].state == TrafficCarState.Parked) continue;
                    closest = MathF.Min(closest, Vector3.Distance(Flat(car.transform.position), Flat(traffic.Cars[k].transform.position)));
                }
            }
        }
        Assert.True(closest >= 2.5f, $"two cars {closest:0.0} m apart");
        Assert.True(crossings >= traffic.Cars.Count * 3, $"only {crossings} junction crossings in three minutes");
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}

using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// Rides the motorbike along the lanes to a point with its on-screen buttons, as a thumb would: throttle up to
/// <see cref="Cruise"/> on straights and <see cref="Turning"/> in turns, brake over that, steer at the route a few
/// metres ahead, and stop on arrival.
/// </summary>
internal sealed class BikeRouteRider(BrantorBikeController bike, LaneGraph graph)
{
    public const float Cruise = 9f, Turning = 4f, Arrive = 2f, LookAhead = 6f, PointReach = 4f;

    private readonly List<Vector3> route = [];
    private Vector3 plannedFor = new(float.NaN);
    private int nextPoint;

    /// <summary>One frame toward <paramref name="goal"/>; without a goal every button is let go.</summary>
    public void RideTo(Vector3? goal)
    {
        var rotator = bike.bikeReferences.Rotator;
        if (goal is not { } to || rotator is null)
        {
            Release();
            return;
        }
        var here = rotator.position;
        if (route.Count == 0 || Vector3.DistanceSquared(to, plannedFor) > 4f) Plan(here, rotator.forward, to);
        var speed = bike.localBikeVelocity.Z;
        if (Flat(to - here).Length() < Arrive)
        {
            Hold(speed > 0.5f, false, 0f);
            return;
        }
        while (nextPoint < route.Count - 1 && Flat(route[nextPoint] - here).Length() < PointReach) nextPoint++;
        var aim = Flat(RouteDriver.AimAlong(route, nextPoint, here, LookAhead) - here);
        var angle = MathX.DeltaAngle(rotator.eulerAngles.Y, MathF.Atan2(aim.X, aim.Z) * MathX.Rad2Deg);
        var near = Flat(to - here).Length() < 12f;
        var wanted = MathF.Abs(angle) > 30f || near ? Turning : Cruise;
        if (SomethingAhead(rotator, speed))
        {
            Hold(speed > 0.5f, false, angle);
            return;
        }
        Hold(speed > wanted + 2f, speed < wanted, angle);
    }

    /// <summary>A car, wall or post within stopping distance ahead, which a rider brakes for.</summary>
    private static bool SomethingAhead(Engine.Core.Transform rotator, float speed)
    {
        var forward = Flat(rotator.forward);
        if (forward.LengthSquared() < 1e-4f) return false;
        forward = Vector3.Normalize(forward);
        var reach = MathF.Max(speed, 0f) * 1.2f + 3f;
        return Engine.Dynamics.Physics.Raycast(rotator.position + new Vector3(0f, 0.8f, 0f) + forward * 1.2f, forward, reach, Obstacles);
    }

    /// <summary>Everything solid but the ground, the entry zones, people on foot and bikes.</summary>
    private const int Obstacles = ~((1 << Scenes.MissionSites.GroundLayer) | (1 << VehiclePrefabs.ZoneLayer) | (1 << VehiclePrefabs.PlayerLayer) | (1 << MotorbikePrefab.BikeLayer));

    /// <summary>Lets go of every button the rider holds.</summary>
    public void Release() => Hold(false, false, 0f);

    private void Plan(Vector3 here, Vector3 heading, Vector3 to)
    {
        plannedFor = to;
        nextPoint = 0;
        if (!graph.Route(here, heading, to, route)) route.Add(to);
    }

    private void Hold(bool brake, bool throttle, float steerAngle)
    {
        var buttons = bike.bikeInput;
        Press(buttons.AccelerateButton, throttle);
        Press(buttons.ReverseButton, brake);
        Press(buttons.SteeringRightButton, steerAngle > 4f);
        Press(buttons.SteeringLeftButton, steerAngle < -4f);
    }

    private static void Press(UiButton_Brantor? button, bool down)
    {
        if (button is not null) button.isPressed = down;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}

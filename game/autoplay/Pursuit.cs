using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Missions;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// Drives the police car after the fleeing one as a pursuer would: along the lanes at <see cref="ChaseSpeed"/>, not
/// braking for the car it chases, and once that car is within <see cref="RamRange"/> and ahead, straight at it on full
/// throttle, since the chase is won by ramming.
/// </summary>
internal sealed class Pursuit(RouteDriver driver)
{
    public const float RamRange = 30f, RamCone = 40f, ChaseSpeed = 20f;

    private readonly TarmoVehicleController? car = driver.GetComponent<TarmoVehicleController>();
    private readonly float cruiseSpeed = driver.cruiseSpeed;
    private readonly int obstacleLayers = driver.obstacleLayers;

    /// <summary>One frame after <paramref name="target"/>.</summary>
    public void Chase(Transform target)
    {
        if (car is null) return;
        var to = (target.position - car.transform.position) with { Y = 0f };
        var angle = MathX.DeltaAngle(car.transform.eulerAngles.Y, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg);
        if (to.Length() > RamRange || MathF.Abs(angle) > RamCone)
        {
            driver.cruiseSpeed = ChaseSpeed;
            driver.obstacleLayers = obstacleLayers & ~(1 << target.sceneObject.layer);
            driver.offRoad = false;
            driver.destination = target;
            driver.enabled = true;
            return;
        }
        driver.enabled = false;
        car.scriptedControl = true;
        car.SetScriptedInput(Math.Clamp(angle / 25f, -1f, 1f), 1f, 0f, false);
    }

    /// <summary>Hands the car back to the player's controls and its lane driver its own settings.</summary>
    public void Stop()
    {
        driver.enabled = false;
        driver.cruiseSpeed = cruiseSpeed;
        driver.obstacleLayers = obstacleLayers;
        if (car is not null) car.scriptedControl = false;
    }
}

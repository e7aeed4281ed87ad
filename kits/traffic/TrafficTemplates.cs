using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Physics;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// Ready-made traffic templates, hidden, for the game to dress and hand to <see cref="TrafficSystem"/>: a car is a
/// kinematic body with a solid box and a slightly larger trigger box on a child named <see cref="ZoneName"/>, where
/// the game puts the components that react to the player touching the car.
/// </summary>
public static class TrafficTemplates
{
    public const string ZoneName = "Zone";

    /// <summary>Outer size of a template car, metres (width, height, length).</summary>
    public static readonly Vector3 CarSize = new(1.9f, 1.5f, 4.4f);

    /// <summary>Height of the solid box's bottom above the road, metres: clear of the ground so it never rubs.</summary>
    public const float CarClearance = 0.25f;

    /// <summary>A hidden car template named <paramref name="name"/>; its <see cref="ZoneName"/> child carries the trigger zone.</summary>
    public static SceneObject CreateCar(string name = "Traffic Car")
    {
        var car = new SceneObject(name);
        car.SetActive(false);
        var body = car.AddComponent<RigidBody>();
        body.isKinematic = true;
        body.useGravity = false;
        var solidHeight = CarSize.Y - CarClearance;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(CarSize.X, solidHeight, CarSize.Z);
        box.center = new Vector3(0f, CarClearance + solidHeight * 0.5f, 0f);
        var zone = new SceneObject(ZoneName, car.transform);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = box.size + new Vector3(0.6f, 0.2f, 0.8f);
        trigger.center = box.center;
        car.AddComponent<TrafficCar>();
        return car;
    }

    /// <summary>A hidden pedestrian template: no body or collider, so it costs only its pose.</summary>
    public static SceneObject CreatePedestrian(string name = "Pedestrian")
    {
        var walker = new SceneObject(name);
        walker.SetActive(false);
        walker.AddComponent<TrafficPedestrian>();
        return walker;
    }
}

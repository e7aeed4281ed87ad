using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Kits.Character;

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

    /// <summary>
    /// A hidden car template named <paramref name="name"/>, drawn as a plain box and cabin in <paramref name="paint"/>
    /// (grey by default); its <see cref="ZoneName"/> child carries the trigger zone. The game may add its own model as
    /// further children.
    /// </summary>
    public static SceneObject CreateCar(string name = "Traffic Car", Color? paint = null)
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
        var colour = paint ?? new Color(0.6f, 0.6f, 0.62f);
        var cube = Mesh.CreateCube();
        Shape(car, "Body", cube, box.center - new Vector3(0f, solidHeight * 0.2f, 0f), new Vector3(CarSize.X, solidHeight * 0.6f, CarSize.Z), colour);
        Shape(car, "Cabin", cube, box.center + new Vector3(0f, solidHeight * 0.3f, -0.2f), new Vector3(CarSize.X * 0.85f, solidHeight * 0.4f, CarSize.Z * 0.5f), new Color(colour.r * 0.8f, colour.g * 0.8f, colour.b * 0.8f));
        car.AddComponent<TrafficCar>();
        return car;
    }

    /// <summary>
    /// A hidden pedestrian template: a character figure in <paramref name="look"/> (a default one when null) that swings
    /// its limbs as it walks, with no body or collider, so it costs only its pose.
    /// </summary>
    public static SceneObject CreatePedestrian(string name = "Pedestrian", CharacterLook? look = null)
    {
        var walker = new SceneObject(name);
        walker.SetActive(false);
        CharacterBuilder.BuildFigure(walker.transform, look ?? DefaultLook);
        walker.AddComponent<TrafficPedestrian>();
        return walker;
    }

    private static CharacterLook DefaultLook => new(
        new Color(0.85f, 0.68f, 0.55f), new Color(0.2f, 0.15f, 0.1f), new Color(0.3f, 0.45f, 0.7f), new Color(0.2f, 0.2f, 0.25f), new Color(0.1f, 0.1f, 0.1f));

    private static void Shape(SceneObject car, string name, Mesh mesh, Vector3 centre, Vector3 size, Color colour)
    {
        var part = new SceneObject(name, car.transform);
        part.transform.localPosition = centre;
        part.transform.localScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(name) { color = colour };
    }
}

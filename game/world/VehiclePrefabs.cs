using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.Physics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Gameplay;
using MetroDrive.Kits.Character;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.World;

/// <summary>
/// Puts the kits' vehicle builders together with the vehicles' looks: each drivable vehicle of the open world, parked
/// (body kinematic, controller off) with its <see cref="Player"/>, its entry zone on the left side, the exit point
/// beside that door and one seated driver per garage selection.
/// </summary>
public static class VehiclePrefabs
{
    /// <summary>Layer of the entry zones, so rays and cameras can leave them out.</summary>
    public const int ZoneLayer = 2;

    /// <summary>Layer of the on-foot characters, so their own camera is not pulled in by them.</summary>
    public const int PlayerLayer = 3;

    /// <summary>A car of the car kit at <paramref name="at"/>, with the car kit's shape fitted to the model's size.</summary>
    public static SceneObject Car(string name, VehicleModel model, Placement at, int index, Transform parent)
    {
        var visual = Visual(model);
        var bounds = visual.mesh!.bounds;
        var shape = new TarmoCarShape
        {
            length = bounds.size.Z,
            width = bounds.size.X,
            height = bounds.size.Y,
            frontAxle = bounds.size.Z * 0.33f,
            rearAxle = -bounds.size.Z * 0.33f,
            track = bounds.size.X - 0.3f,
        };
        var car = TarmoCarBuilder.Build(name, visual.sceneObject, shape, position: at.position, yawDegrees: at.yaw, parent: parent);
        car.enabled = false;
        car.GetComponent<RigidBody>()!.isKinematic = true;
        Drivable(car.sceneObject, index, VehicleType.Tarmo, bounds.size, new Vector3(-0.35f * bounds.size.X, 0.55f, 0.1f));
        return car.sceneObject;
    }

    /// <summary>A vehicle whose kit is not in the scene yet: a parked body of the model's size with its entry zone and drivers.</summary>
    public static SceneObject Parked(string name, VehicleModel model, Placement at, int index, VehicleType kind, Vector3 seat, Transform parent)
    {
        var root = new SceneObject(name, parent);
        root.transform.SetPositionAndRotation(at.position, MathX.Euler(0f, at.yaw, 0f));
        var visual = Visual(model);
        visual.transform.SetParent(root.transform, worldPositionStays: false);
        var bounds = visual.mesh!.bounds;
        var collider = root.AddComponent<BoxCollider>();
        collider.size = bounds.size;
        collider.center = bounds.center;
        var body = root.AddComponent<RigidBody>();
        body.mass = 200f;
        body.isKinematic = true;
        Drivable(root, index, kind, bounds.size, seat);
        return root;
    }

    /// <summary>The vehicle's look as one renderer (origin on the ground, +z the front).</summary>
    public static MeshRenderer Visual(VehicleModel model) => VehicleLook.Create(model);

    private static void Drivable(SceneObject vehicle, int index, VehicleType kind, Vector3 size, Vector3 seat)
    {
        var side = -(size.X / 2 + 1.4f);
        var zone = new SceneObject("Entry zone", vehicle.transform) { layer = ZoneLayer };
        zone.transform.localPosition = new Vector3(side, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2.6f, 2f, System.Math.Max(size.Z, 2.5f));
        var trigger = zone.AddComponent<VehicleTrigger>();
        trigger.Index = index;
        trigger.vehicleToEnter = kind;

        var exit = new SceneObject("Exit", vehicle.transform);
        exit.transform.localPosition = new Vector3(side, 0.2f, 0f);

        var player = vehicle.AddComponent<Player>();
        player.Triger = zone;
        player.Exit_Pos = exit;
        player.Drivers = SeatedDrivers(vehicle.transform, seat);
    }

    /// <summary>One seated figure per garage selection, all hidden; <see cref="Player.Enter"/> shows the chosen one.</summary>
    private static SceneObject?[] SeatedDrivers(Transform vehicle, Vector3 seat)
    {
        var drivers = new SceneObject?[PlayerLooks.All.Count];
        for (var i = 0; i < drivers.Length; i++)
        {
            var holder = new SceneObject($"Driver {i}", vehicle);
            // The figure stands on its origin; sunk by its hip height it sits on the seat.
            holder.transform.localPosition = seat - new Vector3(0, 0.85f, 0);
            var figure = CharacterBuilder.BuildFigure(holder.transform, PlayerLooks.All[i]);
            figure.enabled = false;
            holder.SetActive(false);
            drivers[i] = holder;
        }
        return drivers;
    }
}

using MetroDrive.Game.Effects;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Content;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Vehicles;
using MetroDrive.Game.World;
using MetroDrive.Kits.Bicycle;
using MetroDrive.Kits.Character;
using MetroDrive.Kits.Helicopter;
using MetroDrive.Kits.Tank;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Prefabs;

/// <summary>
/// Puts the kits' vehicle builders together with the vehicles' looks: each drivable vehicle of the open world, parked
/// (body kinematic, controllers off) with its <see cref="Player"/>, its entry zone along the left side, the exit point
/// beside that door and one seated driver per garage selection.
/// </summary>
public static class VehiclePrefabs
{
    /// <summary>Layer of the entry zones, so rays and cameras can leave them out.</summary>
    public const int ZoneLayer = 2;

    /// <summary>How far the entry zone reaches beyond the vehicle's outline, metres.</summary>
    public const float ZoneMargin = 1.5f;

    /// <summary>Layer of the on-foot characters, so their own camera is not pulled in by them.</summary>
    public const int PlayerLayer = 3;

    /// <summary>A car of the car kit, its measurements taken from the model.</summary>
    public static TarmoVehicleController Car(string name, VehicleModel model, Placement at, int index, Transform parent)
    {
        var car = CarBody(name, model, at, parent, parked: true, seeThrough: true, out var size);
        car.sceneObject.AddComponent<CarHealthSystem>();
        // The seat is placed in the model's space (ground at 0); low cars seat their driver lower, so the head stays under the roof.
        var seatHeight = CarProportions.SeatUnder(CabinRoof(model, size.Y));
        var seatSpace = car.transform.Find(model.name) ?? car.transform;
        Drivable(car.sceneObject, index, VehicleType.Tarmo, size, SeatedDrivers(seatSpace, new Vector3(-0.22f * size.X, seatHeight, CarProportions.SeatZ)));
        return car;
    }

    /// <summary>
    /// A mission's own car: awake and free to drive whenever its mission shows it, without an entry zone; with
    /// <paramref name="health"/> when the player drives it, so hard knocks wear it down.
    /// </summary>
    public static TarmoVehicleController MissionCar(string name, VehicleModel model, Placement at, Transform parent, bool health = true)
    {
        var car = CarBody(name, model, at, parent, parked: false, seeThrough: false, out _);
        if (health) car.sceneObject.AddComponent<CarHealthSystem>();
        return car;
    }

    private static TarmoVehicleController CarBody(string name, VehicleModel model, Placement at, Transform parent, bool parked, bool seeThrough, out Vector3 size)
    {
        var visual = seeThrough ? VehicleMeshFactory.CreateSeeThrough(model) : VehicleMeshFactory.Create(model);
        size = visual.mesh!.bounds.size;
        var setup = new TarmoCarSetup
        {
            length = size.Z,
            width = size.X,
            height = size.Y,
            frontAxle = size.Z * 0.33f,
            rearAxle = -size.Z * 0.33f,
            track = size.X - 0.3f,
            engineLowClip = SoundBank.Get(SoundId.EngineLow),
            engineHighClip = SoundBank.Get(SoundId.EngineHigh),
            parked = parked,
        };
        var car = TarmoCarBuilder.Build(name, visual.sceneObject, setup, position: at.position, yawDegrees: at.yaw, parent: parent);
        TyreSmoke(car, setup);
        return car;
    }

    /// <summary>Drift smoke behind the rear wheels, driven by a <see cref="DriftManager"/> on the car.</summary>
    private static void TyreSmoke(TarmoVehicleController car, TarmoCarSetup setup)
    {
        var drift = car.sceneObject.AddComponent<DriftManager>();
        drift.playerRB = car.GetComponent<RigidBody>();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var smoke = new SceneObject("Tyre smoke", car.transform).AddComponent<ParticleEmitter>();
            smoke.transform.localPosition = new Vector3(side * setup.track / 2, 0f, setup.rearAxle);
            smoke.simulationSpace = SimulationSpace.World;
            smoke.emissionEnabled = false;
            smoke.rateOverTime = 0f;
            smoke.startSpeed = 0.6f;
            smoke.startSize = 0.8f;
            smoke.endSizeMultiplier = 3f;
            smoke.startLifetime = 1.4f;
            smoke.shapeAngle = 35f;
            smoke.maxParticles = 400;
            drift.smokeParticles.Add(smoke);
        }
    }

    /// <summary>The tank: its hull as the body, the turret and gun as their own meshes on the pivots the kit turns.</summary>
    public static TankRig Tank(Placement at, int index, Transform parent)
    {
        var root = Root("Tank", VehicleModels.TankHull(), at, parent, out var size);
        var turret = Pivot("Turret", root.transform, VehicleModels.TankTurretPivot, VehicleModels.TankTurret());
        var barrel = Pivot("Barrel", turret, VehicleModels.TankBarrelPivot, VehicleModels.TankBarrel());
        var rig = TankBuilder.Build(root, turret, barrel);
        TankShotEffects.Build(rig);
        rig.body.isKinematic = true;
        Drivable(root, index, VehicleType.Tank, size, new Vector3(0f, 2.1f, -0.3f));
        return rig;
    }

    /// <summary>The helicopter: its body, and the main and tail blades as their own meshes on the hubs the kit spins.</summary>
    public static HelicopterRig Helicopter(Placement at, int index, Transform parent)
    {
        var root = Root("Helicopter", VehicleModels.HelicopterBody(), at, parent, out var size);
        var mainRotor = Pivot("Main Rotor", root.transform, VehicleModels.MainRotorPivot, VehicleModels.MainRotor());
        var tailRotor = Pivot("Tail Rotor", root.transform, VehicleModels.TailRotorPivot, VehicleModels.TailRotor());
        var rig = HelicopterBuilder.Build(root, mainRotor, tailRotor);
        rig.body.isKinematic = true;
        Drivable(root, index, VehicleType.Helicopter, size, new Vector3(-0.4f, 1.3f, 1.2f));
        return rig;
    }

    public static BicycleRig Bicycle(VehicleModel model, Placement at, int index, Transform parent)
    {
        var root = Root("Bicycle", model, at, parent, out var size);
        var rig = BicycleBuilder.Build(root);
        rig.body.isKinematic = true;
        Drivable(root, index, VehicleType.Cycle, size, new Vector3(0f, 0.85f, -0.2f));
        return rig;
    }

    /// <summary>A vehicle without a controller yet: a parked body of the model's size with its entry zone and drivers.</summary>
    public static SceneObject Parked(string name, VehicleModel model, Placement at, int index, VehicleType kind, Vector3 seat, Transform parent)
    {
        var root = Root(name, model, at, parent, out var size);
        var collider = root.AddComponent<BoxCollider>();
        collider.size = size;
        collider.center = new Vector3(0, size.Y / 2, 0);
        var body = root.AddComponent<RigidBody>();
        body.mass = 200f;
        body.isKinematic = true;
        Drivable(root, index, kind, size, seat);
        return root;
    }

    /// <summary>A moving piece's pivot under <paramref name="parent"/>, showing <paramref name="piece"/> around it.</summary>
    private static Transform Pivot(string name, Transform parent, Vector3 localPosition, VehicleModel piece)
    {
        var pivot = new SceneObject(name, parent).transform;
        pivot.localPosition = localPosition;
        VehicleMeshFactory.Create(piece, pivot);
        return pivot;
    }

    /// <summary>The vehicle's root at its pose with the model's look as a child; <paramref name="size"/> is the look's extent.</summary>
    private static SceneObject Root(string name, VehicleModel model, Placement at, Transform parent, out Vector3 size)
    {
        var root = new SceneObject(name, parent);
        root.transform.SetPositionAndRotation(at.position, MathX.Euler(0f, at.yaw, 0f));
        var visual = VehicleMeshFactory.Create(model, root.transform);
        size = visual.mesh!.bounds.size;
        return root;
    }


    private static void Drivable(SceneObject vehicle, int index, VehicleType kind, Vector3 size, Vector3 seat) =>
        Drivable(vehicle, index, kind, size, SeatedDrivers(vehicle.transform, seat));

    /// <summary>Makes a vehicle drivable: its <see cref="Player"/> with <paramref name="drivers"/>, its entry zone and its exit point.</summary>
    internal static void Drivable(SceneObject vehicle, int index, VehicleType kind, Vector3 size, SceneObject?[] drivers)
    {
        // The zone reaches ZoneMargin beyond the vehicle on every side, so walking up to it from anywhere counts.
        var side = -(size.X / 2 + 1f);
        var zone = new SceneObject("Entry zone", vehicle.transform) { layer = ZoneLayer };
        zone.transform.localPosition = new Vector3(0f, 1.25f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size.X + 2 * ZoneMargin, 2.5f, size.Z + 2 * ZoneMargin);
        var trigger = zone.AddComponent<VehicleTrigger>();
        trigger.Index = index;
        trigger.vehicleToEnter = kind;

        var exit = new SceneObject("Exit", vehicle.transform);
        exit.transform.localPosition = new Vector3(side, 0.2f, 0f);

        var player = vehicle.AddComponent<Player>();
        player.Triger = zone;
        player.Exit_Pos = exit;
        player.Drivers = drivers;
    }

    /// <summary>The top of the model's cabin, under any sign or light bar on it; <paramref name="fallback"/> for a model without one.</summary>
    public static float CabinRoof(VehicleModel model, float fallback)
    {
        var roof = float.NaN;
        foreach (var part in model.parts)
        {
            if (CarStyle.All.Any(style => style.cabinShape == part.shape)) roof = float.IsNaN(roof) ? part.position.Y + part.size.Y / 2 : MathF.Max(roof, part.position.Y + part.size.Y / 2);
        }
        return float.IsNaN(roof) ? fallback : roof;
    }

    /// <summary>One seated figure per garage selection, all hidden; <see cref="Player.Enter"/> shows the chosen one.</summary>
    private static SceneObject?[] SeatedDrivers(Transform vehicle, Vector3 seat)
    {
        var drivers = new SceneObject?[PlayerLooks.All.Count];
        for (var i = 0; i < drivers.Length; i++)
        {
            var holder = new SceneObject($"Driver {i}", vehicle);
            // The figure stands on its origin; sunk by its hip height it sits on the seat.
            holder.transform.localPosition = seat - new Vector3(0, CharacterBuilder.HipHeight, 0);
            var figure = CharacterBuilder.BuildFigure(holder.transform, PlayerLooks.All[i], seated: true);
            // The pose never changes, so it is set once and the figure does no work per frame.
            figure.PoseSeated();
            figure.enabled = false;
            holder.SetActive(false);
            drivers[i] = holder;
        }
        return drivers;
    }
}

using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;
using MetroDrive.Kits.Bicycle;
using MetroDrive.Kits.Helicopter;
using MetroDrive.Kits.Tank;

namespace MetroDrive.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>Number of drivable vehicles in the open world.</summary>
    public const int VehicleCount = 19;

    private static readonly Func<VehicleModel>[] CarModels =
    [
        () => VehicleModels.Sedan(new Livery(new Color(0.8f, 0.1f, 0.1f), new Color(0.15f, 0.15f, 0.15f))),
        () => VehicleModels.Sports(new Livery(new Color(0.98f, 0.78f, 0.1f), new Color(0.1f, 0.1f, 0.1f))),
        () => VehicleModels.Suv(new Livery(new Color(0.18f, 0.36f, 0.26f), new Color(0.15f, 0.15f, 0.15f))),
        () => VehicleModels.Pickup(new Livery(new Color(0.95f, 0.5f, 0.1f), new Color(0.2f, 0.2f, 0.2f))),
        VehicleModels.Taxi,
        VehicleModels.Police,
        VehicleModels.Ambulance,
        () => VehicleModels.Sedan(new Livery(new Color(0.15f, 0.35f, 0.85f), new Color(0.9f, 0.9f, 0.9f))),
        () => VehicleModels.Sports(new Livery(new Color(0.08f, 0.08f, 0.1f), new Color(0.85f, 0.1f, 0.1f))),
        () => VehicleModels.Suv(new Livery(new Color(0.94f, 0.94f, 0.92f), new Color(0.3f, 0.3f, 0.3f))),
        () => VehicleModels.Pickup(new Livery(new Color(0.5f, 0.52f, 0.55f), new Color(0.15f, 0.15f, 0.15f))),
        () => VehicleModels.Sedan(new Livery(new Color(0.75f, 0.77f, 0.8f), new Color(0.2f, 0.2f, 0.2f))),
        () => VehicleModels.Sports(new Livery(new Color(0.1f, 0.6f, 0.65f), new Color(0.95f, 0.95f, 0.95f))),
        () => VehicleModels.Suv(new Livery(new Color(0.12f, 0.15f, 0.35f), new Color(0.7f, 0.7f, 0.7f))),
        () => VehicleModels.Sedan(new Livery(new Color(0.45f, 0.12f, 0.2f), new Color(0.8f, 0.75f, 0.6f))),
    ];

    /// <summary>
    /// The drivable vehicles: car 0 at the kerb below the start, cars 1 to 14 at the parking spots nearest to it, the
    /// bicycle and the motorbike beside the start, the tank on the start lot and the helicopter on the garage lot.
    /// </summary>
    private static VehicleRigs Vehicles(GameManager gm, CityLayout layout)
    {
        var parent = new SceneObject("OW_Players").transform;
        var start = gm.Start_Pos!.transform.position;
        var kerb = new Vector3(0, CityBuilder.KerbHeight, 0);
        var spots = new List<Placement>(layout.parkingSpots);
        spots.Sort((a, b) => Vector3.DistanceSquared(a.position, start).CompareTo(Vector3.DistanceSquared(b.position, start)));

        gm.OW_Players = new SceneObject?[VehicleCount];
        // Car 0 waits in the outer westbound lane right below the start, where a newcomer sees it first.
        var street = MathF.Floor(start.Z / CityLayout.BlockPitch) * CityLayout.BlockPitch;
        var first = new Placement(new Vector3(start.X + 6f, 0, street + CityLayout.LaneWidth * 1.5f), 270f);
        for (var i = 0; i < GameManager.BicycleEntry; i++)
        {
            var at = i == 0 ? first : spots[i - 1] with { position = spots[i - 1].position + kerb };
            gm.OW_Players[i] = VehiclePrefabs.Car($"Car {i}", CarModels[i](), at, i, parent).sceneObject;
        }
        var startLot = BlockAt(layout, start);
        var garageLot = layout.blocks.First(b => b.landmark == Landmark.Garage);
        var bicycle = VehiclePrefabs.Bicycle(VehicleModels.Bicycle(new Livery(new Color(0.1f, 0.65f, 0.7f), new Color(0.95f, 0.95f, 0.95f))),
            new Placement(start + new Vector3(-4f, 0, 0.4f), 90f), GameManager.BicycleEntry, parent);
        var helicopter = VehiclePrefabs.Helicopter(new Placement(garageLot.centre + kerb, 180f), GameManager.HelicopterEntry, parent);
        var tank = VehiclePrefabs.Tank(new Placement(startLot.centre + kerb + new Vector3(12f, 0, 0), 180f), GameManager.TankEntry, parent);
        gm.OW_Players[GameManager.BicycleEntry] = bicycle.root;
        gm.OW_Players[GameManager.HelicopterEntry] = helicopter.root;
        var motorbike = MotorbikePrefab.Build(MotorbikeBay(layout, start), GameManager.MotorbikeEntry, parent);
        gm.OW_Players[GameManager.MotorbikeEntry] = motorbike.root;
        gm.OW_Players[GameManager.TankEntry] = tank.root;
        gm.Cycle_Parts = bicycle.loosePartObjects;
        gm.helicopterSystemManager = helicopter.systemManager;
        return new VehicleRigs(tank, helicopter, bicycle, motorbike);
    }

    /// <summary>
    /// The motorbike waits a few metres up the street from the start, in the lane inside car 0's, facing along it: W
    /// from there runs down open road, clear of the kerb's lamp posts and of car 0.
    /// </summary>
    private static Placement MotorbikeBay(CityLayout layout, Vector3 start)
    {
        var kerbLane = MissionProps.OnLane(layout, start, along: 8f);
        return MissionProps.Beside(kerbLane, -CityLayout.LaneWidth);
    }

    /// <summary>The kit rigs of the vehicles that are not cars, for their cameras and controls.</summary>
    private readonly record struct VehicleRigs(TankRig tank, HelicopterRig helicopter, BicycleRig bicycle, MotorbikeRig motorbike);

    private static Block BlockAt(CityLayout layout, Vector3 point)
    {
        foreach (var block in layout.blocks)
        {
            var half = block.size / 2 + CityLayout.SidewalkWidth;
            if (MathF.Abs(point.X - block.centre.X) <= half && MathF.Abs(point.Z - block.centre.Z) <= half) return block;
        }
        return layout.blocks[0];
    }
}

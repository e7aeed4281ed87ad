using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Scenes;

public static partial class MissionSites
{
    /// <summary>
    /// The pizza delivery: a delivery motorbike at the pizza shop, the pizza handed over at the counter, and the
    /// customer who walks out to the kerb, pays and walks back in. The delivery bike is a motorbike of the mission's own,
    /// ridden with the motorbike's controls, cameras and HUD.
    /// </summary>
    /// <summary>Metres the paid customer walks back in: longer than the celebration lasts at the customer's pace.</summary>
    public const float HomeWalk = 30f;

    /// <summary>Metres from the pizza shop's kerb to the point between its door and the street the intro looks at.</summary>
    private const float ShopSetback = 16f;

    /// <summary>The delivery bike's entry index: none, since it is never boarded on foot.</summary>
    private const int DeliveryBikeEntry = -1;

    private static Level PizzaDelivery(Transform root, CityLayout layout, GameManager gm, LaneGraph graph)
    {
        var level = Hidden(new SceneObject("Pizza delivery", root));
        var parts = level.transform;
        var hud = LevelCanvas(parts);
        var shop = MissionProps.OnLane(layout, layout[Landmark.PizzaShop].position);
        var start = MissionProps.Ahead(shop, -12f);
        var house = MissionProps.OnLane(layout, layout[Landmark.PizzaCustomer].position);
        var counter = Kerb(shop, shop.yaw - 90f);
        var door = MissionProps.Ahead(Kerb(house, house.yaw - 90f), 0f);
        var walkUp = MissionProps.Beside(house, 1.6f);
        // The shop stands at the back of its lot, its sign over the door.
        var shopFront = MissionProps.Ahead(layout[Landmark.PizzaShop], -ShopSetback).position + new Vector3(0f, 3f, 0f);

        var ride = MotorbikePrefab.Build(start, DeliveryBikeEntry, parts);
        ride.root.name = "Pizza motorbike";
        // Only ever ridden from the mission's start: no walking up to it.
        ride.root.GetComponent<Player>()!.Triger!.SetActive(false);
        var rig = Hidden(ride.root.transform.parent!.sceneObject);
        var bike = ride.root;
        bike.AddComponent<Missions.Bike>();
        RouteProgress(parts, hud, bike, graph, start, shop, house);
        var box = new SceneObject("Pizza box", ride.controller.bikeReferences.LeanTransform);
        box.transform.localPosition = new Vector3(0f, 1.0f, -0.75f);
        Paint(box, new MeshSketch().Box(Vector3.Zero, new Vector3(0.5f, 0.12f, 0.5f), new Color(0.85f, 0.7f, 0.45f)), "Pizza box");

        var doorstep = Hidden(new SceneObject("Doorstep", parts));
        var customer = MissionProps.Figure(doorstep.transform, "Customer", 9, door with { yaw = door.yaw + 180f });
        var walk = customer.AddComponent<SimpleMove>();
        walk.target = Pose(parts, "Beside the bike", walkUp);
        var pizza = Hidden(new SceneObject("Pizza", customer.transform));
        pizza.transform.localPosition = new Vector3(0f, 1.1f, 0.35f);
        Paint(pizza, new MeshSketch().Box(Vector3.Zero, new Vector3(0.5f, 0.12f, 0.5f), new Color(0.85f, 0.7f, 0.45f)), "Pizza");
        walk.Piza = pizza;
        // Once paid the customer heads back in through the door, far enough that the doorstep is put away before they
        // arrive: an arrival there would offer the payment again.
        if (gm.props.pizzaWalkTarget is { } home) home.transform.position = MissionProps.Ahead(door with { yaw = house.yaw + 90f }, HomeWalk).position;

        var (camera, controls) = GameplayScene.RidingViews(ride, layout);
        controls.AddComponent<RideControls>().bike = ride.controller;
        var zone = new Vector3(5f, 3f, 8f);
        return new Level
        {
            missionName = "Pizza Palace",
            level = level,
            Car_Pos = [Pose(parts, "At the counter", shop), Pose(parts, "At the door", house)],
            Animation =
            [
                // From over the street, the shop's front with its sign, then down behind the delivery bike.
                Cutscene(parts, "Pizza intro", MissionManager.IntroSeconds[MissionManager.PizzaDelivery], shopFront,
                    [Eye(shop, -38f, -6f, 15f), Eye(shop, -12f, -5f, 6f), Eye(start, 6f, 0.5f, 2.6f)]),
                Cutscene(parts, "Pizza handed over", Missions.Bike.PickupSeconds, shop.position + Vector3.UnitY,
                    [Eye(shop, -7f, 6f, 2.5f), Eye(shop, 3f, 6f, 2f)],
                    new Walk(10, counter.position, MissionProps.Beside(shop, 1.2f).position)),
                Cutscene(parts, "Pizza delivered", 12f, walkUp.position + Vector3.UnitY,
                    [Eye(house, -8f, -5f, 3f), Eye(house, 4f, -6f, 2.5f)]),
            ],
            Parking =
            [
                Marker(parts, "Pizza shop", MissionTags.Pickup, shop, PickupGlow, zone),
                Marker(parts, "Customer", MissionTags.Finish, house, GoalGlow, zone),
            ],
            Assets = PizzaParts.Assets(
                carrier: rig,
                sign: Signpost(parts, "Pizza sign", MissionProps.Ahead(counter, 3f), new Color(0.9f, 0.3f, 0.1f)),
                cook: MissionProps.Figure(parts, "Cook", 10, MissionProps.Ahead(counter, -2f)),
                camera: camera,
                controls: controls,
                bike: bike,
                doorstep: doorstep,
                customer: customer,
                deliveredBanner: Hidden(Banner(hud, "Delivery banner", "PIZZA DELIVERED!", 90f)),
                box: box),
        };
    }

    private static void Paint(SceneObject holder, MeshSketch sketch, string name)
    {
        var renderer = holder.AddComponent<Engine.Rendering.MeshRenderer>();
        renderer.mesh = sketch.Build(name);
        renderer.material = Materials.Painted;
    }
}

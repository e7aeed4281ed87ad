/*
 * Checks how the built gameplay scene stands before anyone plays it: what is active, which vehicle
 * holds which index, how far the city reaches, and which cameras and HUDs are off. The cases share
 * one scene through the class fixture and read it through gm. Nothing here calls Restore, so a
 * case that moved the player or opened a panel would leave that state to whichever case runs next.
 * Apart from building the static batches, the cases only look.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenes;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Tests.Gameplay;

public sealed class GameplaySceneTests : IClassFixture<GameplaySceneFixture>
{
    private readonly GameplaySceneFixture scene;

    public GameplaySceneTests(GameplaySceneFixture scene) => this.scene = scene;

    private GameManager gm => scene.Manager;

    [Fact]
    public void TheSceneStartsOnFootAtTheStartWithTheEnvironmentPlaced()
    {
        Assert.Equal(SceneNames.Gameplay, scene.Runner.ActiveScene);
        Assert.True(gm.Pedra_Players[gm.Driver_Index]!.activeSelf);
        Assert.Equal(VehicleTrigger.PlayerTag, gm.Pedra_Players[gm.Driver_Index]!.tag);
        Assert.False(gm.Door!.activeSelf);
        Assert.False(gm.Door1!.activeSelf);
        Assert.False(gm.Env!.activeSelf);
        Assert.NotNull(Light.FindSun());
        // Assert.All passes on an empty array, so the count of nine below is what proves that
        // there were panels to check.
        Assert.All(gm.Pnls, p => Assert.False(p!.activeSelf));
        Assert.Equal(9, gm.Pnls.Length);
        Assert.DoesNotContain(scene.Runner.Log, l => l.Level >= Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void Every_cars_seated_drivers_keep_their_heads_under_the_roof()
    {
        // Stops before BicycleEntry, so entries from that index on are not held to the roof rule.
        for (var i = 0; i < GameManager.BicycleEntry; i++)
        {
            var vehicle = gm.OW_Players[i]!;
            // The roof is the highest mesh top that does not belong to a seated driver. With the
            // drivers counted in, a taller driver or a part above the head would raise the limit
            // and let a head through the real roof pass.
            var roof = vehicle.GetComponentsInChildren<MeshRenderer>(true).Where(r => !InDriverSeat(r.transform)).Max(r => r.worldBounds.max.Y);
            foreach (var driver in vehicle.GetComponent<Player>()!.Drivers)
            {
                var head = driver!.GetComponentsInChildren<MeshRenderer>(true).First(r => r.name == "Head");
                Assert.True(head.worldBounds.max.Y < roof, $"{vehicle.name}: the driver's head reaches {head.worldBounds.max.Y:0.00} m, the roof {roof:0.00} m");
                var thigh = driver.GetComponentsInChildren<MeshRenderer>(true).First(r => r.name == "Thigh");
                // A seated thigh lies nearly level, so its world box is low; a standing figure's
                // upright thigh would stretch the box past 0.3.
                Assert.True(thigh.worldBounds.size.Y < 0.3f, $"{vehicle.name}: the driver does not sit");
            }
        }
    }

    /// <summary>
    /// Climbs from the mesh towards the root and stops at the first ancestor whose name begins with
    /// "Driver " and its trailing space. Renaming the seat objects would silently count the drivers
    /// as part of the roof.
    /// </summary>
    private static bool InDriverSeat(Transform? t)
    {
        for (; t is not null; t = t.parent)
        {
            if (t.name.StartsWith("Driver ", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    [Fact]
    public void TheVehiclesFollowTheOpenWorldLayout()
    {
        Assert.Equal(GameplayScene.VehicleCount, gm.OW_Players.Length);
        // Holds one text per car, made of its first mesh's size and first vertex colour. Equal
        // texts collapse in the set, so its count is the number of distinct looks.
        var looks = new HashSet<string>();
        for (var i = 0; i < GameplayScene.VehicleCount; i++)
        {
            var vehicle = gm.OW_Players[i]!;
            var player = vehicle.GetComponent<Player>();
            Assert.NotNull(player);
            Assert.Same(player, gm._cachedPlayerScripts[i]);
            var zone = player!.Triger!.GetComponent<VehicleTrigger>()!;
            // The zone must carry its vehicle's own place in OW_Players; a shifted index would
            // point at another vehicle.
            Assert.Equal(i, zone.Index);
            Assert.True(player.Triger.GetComponent<BoxCollider>()!.isTrigger);
            // Equal lengths mean that an index valid for the walkers is valid for the seated
            // drivers too.
            Assert.Equal(gm.Pedra_Players.Length, player.Drivers.Length);
            Assert.True(vehicle.GetComponent<RigidBody>()!.isKinematic);
            // The type follows from the index alone: four entries are special and the rest are
            // Tarmo cars, which must also be the only ones with a TarmoVehicleController.
            var expected = i switch
            {
                GameManager.BicycleEntry => VehicleType.Cycle,
                GameManager.HelicopterEntry => VehicleType.Helicopter,
                GameManager.MotorbikeEntry => VehicleType.Bike,
                GameManager.TankEntry => VehicleType.Tank,
                _ => VehicleType.Tarmo,
            };
            Assert.Equal(expected, zone.vehicleToEnter);
            var car = vehicle.GetComponent<TarmoVehicleController>();
            Assert.Equal(expected == VehicleType.Tarmo, car is not null);
            if (car is not null)
            {
                // A parked car's controller is off, so it cannot react to the keys while the
                // player walks.
                Assert.False(car.enabled);
                var paint = vehicle.GetComponentInChildren<MeshRenderer>()!.mesh!;
                looks.Add($"{paint.bounds.size} {paint.colors[0]}");
            }
        }
        Assert.True(looks.Count >= 8, $"{looks.Count} distinct cars");
        Assert.Same(gm.OW_Players[GameManager.MotorbikeEntry]!.GetComponent<MetroDrive.Game.Motorbike.BrantorBikeController>(), gm.bikeController);
        Assert.Same(gm.OW_Players[GameManager.TankEntry]!.GetComponent<Kits.Tank.TankController>(), gm.tankController);
        Assert.Same(gm.OW_Players[GameManager.TankEntry]!.GetComponent<Kits.Tank.TankGunController>(), gm.tankGunController);
        Assert.Same(gm.OW_Players[GameManager.HelicopterEntry]!.GetComponent<Kits.Helicopter.HelicopterController>(), gm.helicopterController);
        Assert.NotNull(gm.helicopterSystemManager);
        Assert.Same(gm.OW_Players[GameManager.BicycleEntry]!.GetComponent<Kits.Bicycle.BicycleController>(), gm.bicycleController);
        Assert.NotNull(gm.bicycleSuspension);
        Assert.NotEmpty(gm.Cycle_Parts);
    }

    [Fact]
    public void TheCityIsAKilometreASideAndBatchesByPlace()
    {
        var buildings = 0;
        // The limits start inverted so that the first street replaces both. If no street or
        // junction were found, the span would be hugely negative and the 1000 check would fail.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in RenderWorld.renderers)
        {
            if (!renderer.isStatic) continue;
            if (renderer.name == "Building") buildings++;
            if (renderer.name is "Street" or "Junctions")
            {
                min = Vector3.Min(min, renderer.worldBounds.min);
                max = Vector3.Max(max, renderer.worldBounds.max);
            }
        }
        Assert.True(buildings >= 300, $"{buildings} buildings");
        Assert.True(max.X - min.X >= 1000f && max.Z - min.Z >= 1000f, $"the streets span {max - min}");
        RenderWorld.BuildStaticBatches();
        // Batches group by place, so their number follows the ground's area: a handful of materials per square.
        var cells = MathF.Ceiling((max.X - min.X + 800f) / 160f) * MathF.Ceiling((max.Z - min.Z + 800f) / 160f);
        // The limit grows with the ground: streets spanning 1000 by 1000 give (1000 + 800) / 160 =
        // 11.25, rounded up to 12 squares a side, so 144 squares and at most 1152 batches.
        Assert.InRange(RenderWorld.staticBatches.Count, 1, (int)(cells * 8));
    }

    [Fact]
    public void TheCheckpostBarrierWaitsForItsAnimator()
    {
        var barrier = gm.props.checkpostBarrier!.GetComponent<Engine.Animation.Animator>()!;
        Assert.False(barrier.enabled);
    }

    [Fact]
    public void EveryModeHasItsCameraAndControls()
    {
        Assert.NotNull(gm.Pedra_Cam!.GetComponent<Camera>());
        Assert.False(gm.Tarmo_Camera!.activeSelf);
        Assert.False(gm.Tarmo_UI!.enabled);
        Assert.True(gm.Pedra_UI!.enabled);
        // These are hidden by deactivating the object, whereas Tarmo_UI above and the Cycle_Cam
        // camera below are switched off through enabled. A change to how a mode hides its view has
        // to keep to the matching check.
        foreach (var hidden in new[] { gm.Tank_Cam, gm.Tank_UI, gm.Hele_Cam, gm.Hele_UI, gm.Bike_Cam, gm.Bike_UI, gm.Cycle_UI, gm.Drone, gm.Drone_Ui })
        {
            Assert.False(hidden!.activeSelf, hidden.name);
        }
        Assert.False(gm.Cycle_Cam!.GetComponent<Camera>()!.enabled);
        Assert.Equal(3, gm.lights.Length);
        Assert.False(gm.props.carHud!.activeSelf);
    }
}

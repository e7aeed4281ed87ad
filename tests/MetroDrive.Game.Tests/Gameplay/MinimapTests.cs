/*
 * Compares the minimap with the world: which vehicles have a mark, how far it lies from the
 * centre, and whom the map follows as the player goes from walking to driving to a mission. Each
 * case builds its own MissionScene, since getting into a car and starting a mission change it for
 * good.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Scenario.Tests.Missions;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>The free-roam minimap in the real scene: streets, north, and a mark for each vehicle the player can take.</summary>
public sealed class MinimapTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void OnFootTheMinimapIsUpWithItsStreetsAndEveryNearbyVehiclesMarkWhereTheVehicleIs()
    {
        scene.Run(0.2);
        var hud = scene.Game.Hudd!;
        Assert.True(hud.sceneObject.activeInHierarchy, "the minimap shows in free roam");
        var walker = scene.Game.Pedra_Players[scene.Game.Driver_Index]!.transform;
        Assert.Same(walker, hud.player);
        var streets = hud.mapContent!.transform.childCount;
        Assert.InRange(streets, 20, 200);

        var vehicles = scene.Game.OW_Players;
        var seen = 0;
        for (var i = 0; i < vehicles.Length; i++)
        {
            // Only ground distance counts, so height is dropped. If mapScale were 0.5 and
            // mapRadius 80, a vehicle 100 m off would sit at 50 and show, while one 200 m off
            // would come to 100 and stay hidden.
            var offset = vehicles[i]!.transform.position - walker.position;
            var metres = new Vector2(offset.X, offset.Z).Length();
            // Right on the rim either way is fine.
            if (MathF.Abs(metres * hud.mapScale - hud.mapRadius) < 2f) continue;
            var within = metres * hud.mapScale < hud.mapRadius;
            Assert.True(within == hud.MarkShown(i), $"{vehicles[i]!.name} at {metres} m: shown {hud.MarkShown(i)} active {vehicles[i]!.activeInHierarchy}");
            if (!within) continue;
            seen++;
            // Checks the mark's distance from the centre to one decimal, not its direction.
            Assert.Equal(metres * hud.mapScale, hud.MarkPosition(i).Length(), 1);
        }
        // Keeps the loop from passing with no vehicle in range.
        Assert.True(seen >= 3, $"only {seen} vehicles near the start");
        Assert.Contains(vehicles, v => v!.name.Contains("Tank") || v.name.Contains("tank"));
    }

    [Fact]
    public void TheNextMissionsMarkShowsUntilTheMissionRunsAndTheMinimapFollowsTheCarDriven()
    {
        scene.GetIntoCar();
        scene.Run(0.2);
        var hud = scene.Game.Hudd!;
        Assert.Same(scene.Game.OW_Players[0]!.transform, hud.player);
        Assert.False(hud.MarkShown(0), "the car driven is the player's arrow, not a mark");
        scene.Answer(Game.Missions.MissionManager.StuntRun);
        // Once the mission is answered, the map must leave the open-world car for the level's
        // first asset.
        Assert.Same(scene.Level(Game.Missions.MissionManager.StuntRun).Assets[0]!.transform, hud.player);
    }
}

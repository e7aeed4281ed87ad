/*
 * Walks up to each active vehicle that has an entry zone, at five places along its body, and
 * collects the misses so that one failure names them together. The constructor restores the shared
 * scene first, because earlier cases leave the walker beside a vehicle.
 */
using System.Numerics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Prefabs;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>In the real open world the get-in button shows wherever the walker stands beside a vehicle's door side.</summary>
public sealed class GetInReachTests : IClassFixture<GameplaySceneFixture>
{
    private readonly GameplaySceneFixture scene;

    public GetInReachTests(GameplaySceneFixture scene)
    {
        this.scene = scene;
        scene.Restore();
    }

    private GameManager gm => scene.Manager;

    public static TheoryData<float> AlongTheBody() => new() { -0.45f, -0.2f, 0f, 0.2f, 0.45f };

    [Theory]
    [MemberData(nameof(AlongTheBody))]
    public void TheButtonShowsBesideEveryParkedVehiclesDoorSideWhereverAlongTheBody(float along)
    {
        var missed = new List<string>();
        var tried = 0;
        for (var index = 0; index < gm.OW_Players.Length; index++)
        {
            var vehicle = gm.OW_Players[index];
            var zone = vehicle?.GetComponent<Player>()?.Triger;
            if (vehicle is null || !vehicle.activeInHierarchy || zone is null) continue;
            // The zone is wider than the body by ZoneMargin on both sides, hence twice the margin
            // off X and Z.
            var body = zone.GetComponent<BoxCollider>()!.size - new Vector3(2 * VehiclePrefabs.ZoneMargin, 0f, 2 * VehiclePrefabs.ZoneMargin);
            // In the vehicle's own space, 0.8 outside its negative X side. A body 2 wide and 5
            // long with along at 0.45 gives (-1.8, 0, 2.25).
            var beside = new Vector3(-(body.X / 2 + 0.8f), 0f, along * body.Z);
            var spot = vehicle.transform.TransformPoint(beside);
            tried++;
            if (!StandAndLook(spot, index)) missed.Add($"{vehicle.name} ({index}) at {beside}");
        }
        Assert.True(tried >= 5, $"only {tried} parked vehicles to walk up to");
        Assert.True(missed.Count == 0, "no GET IN at " + string.Join(", ", missed));
    }

    private bool StandAndLook(Vector3 spot, int index)
    {
        var walker = gm.Pedra_Players[gm.Driver_Index]!;
        // Sends the walker far off first, so that a button left over from the last spot cannot
        // count for this one.
        walker.transform.position = new Vector3(-300f, 0.2f, -300f);
        scene.Runner.Run(0.1);
        walker.transform.position = spot + new Vector3(0f, 0.2f, 0f);
        return scene.Runner.RunUntil(() => gm.Door!.activeInHierarchy && gm.Player_Index == index, 0.5);
    }
}

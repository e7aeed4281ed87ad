/*
 * Boots its own game, stands the walker beside the motorbike and calls Drone_Door twice, first to
 * launch and then to land. The get-in button must be up before the launch, or its absence in
 * flight would prove nothing.
 */
using System.Numerics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>"GET IN [E]" in the real open world shows only where E can get in.</summary>
public sealed class GetInPromptTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });

    public GetInPromptTests()
    {
        runner.Boot();
        runner.Run(0.5);
    }

    public void Dispose() => runner.Dispose();

    [Fact]
    public void TheGetInButtonHidesForTheDronesFlightAndComesBackWhenItLands()
    {
        var gm = runner.Find<GameManager>()!;
        var bike = gm.OW_Players[GameManager.MotorbikeEntry]!;
        // The 1.5 offset runs along the world's Z axis, not the motorbike's own side.
        gm.Pedra_Players[gm.Driver_Index]!.transform.position = bike.transform.position + new Vector3(0f, 0.2f, 1.5f);
        Assert.True(runner.RunUntil(() => gm.Door!.activeInHierarchy, 3), "the get-in button shows at the motorbike");

        gm.Drone_Door();
        // Looks after each of the 60 frames, so a button that flashes up for a single frame fails
        // too.
        for (var frame = 0; frame < 60; frame++)
        {
            runner.Frame();
            Assert.False(gm.Door!.activeSelf, "GET IN shows while the drone flies");
        }

        gm.Drone_Door();
        Assert.True(runner.RunUntil(() => gm.Door!.activeSelf, 1), "the get-in button is back beside the motorbike");
    }
}

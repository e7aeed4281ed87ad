/*
 * Checks that the route bar stays below 2 % from the accepted call until just before the intro
 * ends.
 */
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>What a mission's intro shows before the player has the wheel.</summary>
public sealed class MissionIntroTests
{
    [Theory]
    [InlineData(MissionManager.Taxi)]
    [InlineData(MissionManager.Ambulance)]
    public void The_route_bar_stays_empty_until_the_player_can_drive(int mission)
    {
        // The index is stored between boot and the first frame, so the manager starts on this
        // mission.
        using var scene = new MissionScene(runner => runner.Prefs.SetInt(SaveKeys.CurrentMissionIndex.name, mission));
        scene.GetIntoCar();
        var progress = scene.Level(mission).lead!.GetComponent<ShowDistance>()!;
        Assert.True(scene.Runner.RunUntil(() => scene.CallShown, 6));
        scene.Runner.Input.Click(scene.Button("Accept"));
        var most = 0f;
        // The condition never holds, so the run lasts its full time and serves to record the bar's
        // highest fill.
        scene.Runner.RunUntil(() =>
        {
            most = MathF.Max(most, progress.fill);
            return false;
        }, MissionManager.IntroSeconds[mission] - 0.2);
        Assert.True(most < 0.02f, $"the bar reached {most:P0} during the intro");
    }
}

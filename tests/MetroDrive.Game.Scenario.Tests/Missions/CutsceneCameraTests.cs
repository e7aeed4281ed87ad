using System.Numerics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>
/// Every frame of every mission intro keeps the camera that draws above the city's ground, and so does the stunt
/// run's hand-over to its offset car camera.
/// </summary>
public sealed class CutsceneCameraTests
{
    /// <summary>Metres the lens stays clear of the ground at the least.</summary>
    private const float Clearance = 0.3f;

    public static TheoryData<int> Missions() => new(Enumerable.Range(0, MissionManager.IntroSeconds.Length));

    [Theory]
    [MemberData(nameof(Missions))]
    public void NoFrameOfTheIntroPutsTheCameraUnderTheGround(int mission)
    {
        using var scene = new MissionScene(runner => runner.Prefs.SetInt(Game.Save.SaveKeys.CurrentMissionIndex.name, mission));
        scene.GetIntoCar();
        Assert.True(scene.Runner.RunUntil(() => scene.CallShown, 6));
        scene.Runner.Input.Click(scene.Button("Accept"));
        var frames = (int)((MissionManager.IntroSeconds[mission] + 1.5f) * 60f);
        for (var frame = 0; frame < frames; frame++)
        {
            scene.Runner.Frame();
            var watched = scene.Level(mission).cutscenePlaying || mission == MissionManager.StuntRun;
            if (!watched || Camera.drawing is not { } camera) continue;
            var lens = camera.transform.position;
            if (!Physics.Raycast(lens + new Vector3(0f, 200f, 0f), -Vector3.UnitY, 400f, 1 << MissionSites.GroundLayer, out var ground)) continue;
            Assert.True(lens.Y >= ground.point.Y + Clearance, $"frame {frame}: {camera.name} at {lens}, ground at {ground.point.Y}");
        }
    }
}

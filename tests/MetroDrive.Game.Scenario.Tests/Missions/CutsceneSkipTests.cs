using System.Collections.Concurrent;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Missions;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>Every mission's intro, skipped at its start, middle and end by each skip key, ends where its natural end does.</summary>
public sealed class CutsceneSkipTests
{
    /// <summary>What each mission looks like a moment after its intro ran to its end, worked out once per mission.</summary>
    private static readonly ConcurrentDictionary<int, List<string>> NaturalEnds = new();

    /// <summary>Frames after the hand-over at which the two runs are compared.</summary>
    private const int SettleFrames = 3;

    public static TheoryData<int, float, KeyCode> Skips()
    {
        var data = new TheoryData<int, float, KeyCode>();
        KeyCode[] keys = [KeyCode.Enter, KeyCode.Space, KeyCode.Escape];
        for (var mission = 0; mission < MissionManager.IntroSeconds.Length; mission++)
        {
            float[] at = [0.02f, 0.5f, 0.98f];
            for (var i = 0; i < at.Length; i++) data.Add(mission, at[i], keys[(mission + i) % keys.Length]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Skips))]
    public void ASkipAnywhereInTheIntroLandsInTheStateOfItsEnd(int mission, float at, KeyCode key)
    {
        var natural = NaturalEnds.GetOrAdd(mission, NaturalEnd);
        using var scene = Started(mission);
        var skip = Array.Find(SceneObject.FindObjectsOfType<Button>(true), b => b.name == "Skip")!;
        scene.Run(MissionManager.IntroSeconds[mission] * at);
        Assert.True(skip.sceneObject.activeInHierarchy, "the SKIP button shows through the intro");
        scene.Runner.Input.Press(key);
        scene.Runner.Frame();
        scene.Runner.Input.Release(key);
        Assert.True(scene.Runner.RunUntil(() => IntroOver(scene, mission), maxSeconds: 0.2));
        Assert.Equal(natural, Settled(scene, mission));
        Assert.False(scene.PanelShown(Game.Gameplay.GameManager.PausePanel), "Escape skipped rather than paused");
    }

    private static List<string> NaturalEnd(int mission)
    {
        using var scene = Started(mission);
        Assert.True(scene.Runner.RunUntil(() => IntroOver(scene, mission), MissionManager.IntroSeconds[mission] + 1));
        return Settled(scene, mission);
    }

    /// <summary>The real scene with the player in a car and <paramref name="mission"/>'s call answered.</summary>
    private static MissionScene Started(int mission)
    {
        var scene = new MissionScene(runner => runner.Prefs.SetInt(Game.Save.SaveKeys.CurrentMissionIndex.name, mission));
        scene.GetIntoCar();
        Assert.True(scene.Runner.RunUntil(() => scene.CallShown, 6));
        scene.Runner.Input.Click(scene.Button("Accept"));
        Assert.True(scene.Runner.RunUntil(() => !IntroOver(scene, mission), 1));
        return scene;
    }

    private static List<string> Settled(MissionScene scene, int mission)
    {
        for (var i = 0; i < SettleFrames; i++) scene.Runner.Frame();
        return scene.Describe(mission);
    }

    private static bool IntroOver(MissionScene scene, int mission) => scene.Level(mission).Animation[0] is { activeSelf: false };
}

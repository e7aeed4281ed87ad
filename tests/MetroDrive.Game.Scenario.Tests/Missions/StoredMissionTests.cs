/*
 * Boots the real mission scene with an out-of-range index in the preferences and checks that it
 * falls back to mission 0, which can still be played.
 */
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>What the real scene makes of a stored mission index that names no mission.</summary>
public sealed class StoredMissionTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(-1)]
    public void AnIndexOutsideTheListOffersTheFirstMissionWithOneWarning(int stored)
    {
        using var scene = new MissionScene(r => r.Prefs.SetInt(SaveKeys.CurrentMissionIndex.name, stored));
        Assert.Equal(0, scene.Missions.currentMissionIndex);
        // The space after the number keeps "Stored mission 5" from also matching a longer number
        // such as 50.
        Assert.Single(scene.Runner.Log, l => l.Level == LogLevel.Warning && l.Message.Contains($"Stored mission {stored} ", StringComparison.Ordinal));
        scene.GetIntoCar();
        scene.Answer(0);
        Assert.True(scene.Level(0).level!.activeSelf);
    }
}

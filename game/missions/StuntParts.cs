using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Missions;

/// <summary>The stunt run's props by name: the one place that knows their entries in <see cref="Level.Assets"/>.</summary>
public readonly struct StuntParts(Level level)
{
    public SceneObject? route => level.Part(1);

    /// <summary>The line across the top that says what the run asks.</summary>
    public SceneObject? objective => level.Part(2);

    /// <summary>The "GO!" banner shown as the run starts.</summary>
    public SceneObject? goBanner => level.Part(3);

    public SceneObject? confetti => level.Part(4);

    public SceneObject? rampFlags => level.Part(5);

    /// <summary>The strips around the park that end the run when crossed.</summary>
    public SceneObject? failStrips => level.Part(7);

    /// <summary>The "AWESOME JUMP!" banner.</summary>
    public SceneObject? jumpBanner => level.Part(8);

    /// <summary>Where the car is parked at the finish.</summary>
    public SceneObject? finishPose => level.Part(9);

    /// <summary>The three fans at the finish.</summary>
    public SceneObject?[] fans => [level.Part(10), level.Part(11), level.Part(12)];

    public void ShowFans(bool shown)
    {
        foreach (var fan in fans) fan?.SetActive(shown);
    }

    /// <summary>The level's <see cref="Level.Assets"/>, each part at its entry (entry 0 the car).</summary>
    public static SceneObject?[] Assets(SceneObject car, SceneObject route, SceneObject objective, SceneObject goBanner, SceneObject confetti, SceneObject rampFlags,
        SceneObject failStrips, SceneObject jumpBanner, SceneObject finishPose, SceneObject[] fans) =>
        [car, route, objective, goBanner, confetti, rampFlags, null, failStrips, jumpBanner, finishPose, .. fans];
}

using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Missions;

/// <summary>The taxi run's props by name: the one place that knows their entries in <see cref="Level.Assets"/>.</summary>
public readonly struct TaxiParts(Level level)
{
    public SceneObject? rankSign => level.Part(1);

    /// <summary>The next fare waiting at the rank.</summary>
    public SceneObject? nextFare => level.Part(2);

    public SceneObject? secondRankSign => level.Part(3);

    /// <summary>The passenger at the pick-up kerb.</summary>
    public SceneObject? passenger => level.Part(4);

    /// <summary>The passenger on the kerb at home once dropped off.</summary>
    public SceneObject? passengerAtHome => level.Part(6);

    /// <summary>The level's <see cref="Level.Assets"/>, each part at its entry (entry 0 the taxi).</summary>
    public static SceneObject?[] Assets(SceneObject taxi, SceneObject rankSign, SceneObject nextFare, SceneObject secondRankSign, SceneObject passenger,
        SceneObject passengerAtHome) =>
        [taxi, rankSign, nextFare, secondRankSign, passenger, null, passengerAtHome];
}

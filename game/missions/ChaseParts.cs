using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Missions;

/// <summary>The police chase's props by name: the one place that knows their entries in <see cref="Level.Assets"/>.</summary>
public readonly struct ChaseParts(Level level)
{
    /// <summary>The chase's own HUD (the suspect's bar among it).</summary>
    public SceneObject? hud => level.Part(1);

    public SceneObject? stationChief => level.Part(2);

    public SceneObject? stationSign => level.Part(3);

    /// <summary>The police car's light bar.</summary>
    public SceneObject? lightBar => level.Part(4);

    /// <summary>What drives the suspect's pursuit.</summary>
    public SceneObject? pursuit => level.Part(5);

    /// <summary>The suspect's car.</summary>
    public SceneObject? suspect => level.Part(6);

    /// <summary>The suspect standing by the getaway car before the chase.</summary>
    public SceneObject? suspectFigure => level.Part(7);

    /// <summary>The suspect's health bar.</summary>
    public SceneObject? suspectBar => level.Part(8);

    /// <summary>The level's <see cref="Level.Assets"/>, each part at its entry (entry 0 the police car).</summary>
    public static SceneObject?[] Assets(SceneObject police, SceneObject hud, SceneObject stationChief, SceneObject stationSign, SceneObject lightBar,
        SceneObject pursuit, SceneObject suspect, SceneObject suspectFigure, SceneObject suspectBar) =>
        [police, hud, stationChief, stationSign, lightBar, pursuit, suspect, suspectFigure, suspectBar];
}

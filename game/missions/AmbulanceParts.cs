using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Missions;

/// <summary>The ambulance run's props by name: the one place that knows their entries in <see cref="Level.Assets"/>.</summary>
public readonly struct AmbulanceParts(Level level)
{
    /// <summary>The "GET THE PATIENT TO HOSPITAL" banner.</summary>
    public SceneObject? banner => level.Part(1);

    public SceneObject? hospitalSign => level.Part(2);

    public SceneObject? nurse => level.Part(3);

    public SceneObject? crashScene => level.Part(4);

    /// <summary>The ambulance's light bar.</summary>
    public SceneObject? lightBar => level.Part(5);

    public SceneObject? patient => level.Part(6);

    /// <summary>The level's <see cref="Level.Assets"/>, each part at its entry (entry 0 the ambulance).</summary>
    public static SceneObject?[] Assets(SceneObject ambulance, SceneObject banner, SceneObject hospitalSign, SceneObject nurse, SceneObject crashScene,
        SceneObject lightBar, SceneObject patient) =>
        [ambulance, banner, hospitalSign, nurse, crashScene, lightBar, patient];
}

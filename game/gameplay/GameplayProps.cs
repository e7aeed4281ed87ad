using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Gameplay;

/// <summary>The <see cref="GameManager.Asset"/> props by name: the one place that knows their entries.</summary>
public readonly struct GameplayProps(GameManager manager)
{
    /// <summary>The HUD group shown only while driving a car; the HUD builder puts it in last.</summary>
    public SceneObject? carHud
    {
        get => Part(0);
        set => manager.Asset[0] = value;
    }

    /// <summary>The stunt run's prop, shown once the run is under way.</summary>
    public SceneObject? stuntProp => Part(1);

    /// <summary>Where the pizza customer walks back to with the pizza.</summary>
    public SceneObject? pizzaWalkTarget => Part(2);

    public SceneObject? celebration => Part(3);

    public SceneObject? checkpostBarrier => Part(4);

    /// <summary>The props at their entries, with room for <see cref="carHud"/>.</summary>
    public static SceneObject?[] Assets(SceneObject stuntProp, SceneObject pizzaWalkTarget, SceneObject celebration, SceneObject? checkpostBarrier) =>
        [null, stuntProp, pizzaWalkTarget, celebration, checkpostBarrier];

    private SceneObject? Part(int entry) => entry < manager.Asset.Length ? manager.Asset[entry] : null;
}

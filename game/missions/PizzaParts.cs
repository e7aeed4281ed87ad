using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Missions;

/// <summary>The pizza delivery's props by name: the one place that knows their entries in <see cref="Level.Assets"/>.</summary>
public readonly struct PizzaParts(Level level)
{
    /// <summary>The object carrying the player marker (the delivery rig).</summary>
    public SceneObject? carrier => level.Part(0);

    public SceneObject? sign => level.Part(1);

    public SceneObject? cook => level.Part(2);

    /// <summary>The riding camera rig.</summary>
    public SceneObject? camera => level.Part(3);

    /// <summary>The riding controls.</summary>
    public SceneObject? controls => level.Part(4);

    /// <summary>The delivery motorbike the player rides.</summary>
    public SceneObject? bike => level.Part(5);

    public SceneObject? doorstep => level.Part(6);

    public SceneObject? customer => level.Part(7);

    /// <summary>The "PIZZA DELIVERED!" banner.</summary>
    public SceneObject? deliveredBanner => level.Part(8);

    /// <summary>The pizza box on the bike.</summary>
    public SceneObject? box => level.Part(9);

    /// <summary>The level's <see cref="Level.Assets"/>, each part at its entry.</summary>
    public static SceneObject?[] Assets(SceneObject carrier, SceneObject sign, SceneObject cook, SceneObject camera, SceneObject controls, SceneObject bike,
        SceneObject doorstep, SceneObject customer, SceneObject deliveredBanner, SceneObject box) =>
        [carrier, sign, cook, camera, controls, bike, doorstep, customer, deliveredBanner, box];
}

using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Gameplay;

/// <summary>Shows, on its first frame, the one seated driver model that matches the garage selection.</summary>
public sealed class Driver : Component
{
    /// <summary>Driver models, one per garage selection.</summary>
    public SceneObject?[] Drivers = [];

    protected override void Start()
    {
        foreach (var driver in Drivers) driver?.SetActive(false);
        var index = GameManager.instance?.Driver_Index ?? -1;
        if (index >= 0 && index < Drivers.Length) Drivers[index]?.SetActive(true);
    }
}

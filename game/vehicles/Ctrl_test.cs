using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// A vehicle preview switcher: shows the vehicle at <see cref="current"/> of <see cref="Players"/> and hides the rest,
/// with the props of each kind: up to entry 14 the cars' <see cref="R_thing"/>, at 15 the bicycle's
/// <see cref="cycleting"/> and camera <see cref="cams"/>, at 18 the tank's camera. <see cref="Next"/> steps on.
/// </summary>
public sealed class Ctrl_test : Component
{
    /// <summary>The entry of the bicycle, which has its own props and camera.</summary>
    public const int BicycleEntry = 15;

    /// <summary>The entry of the tank, which has its own camera.</summary>
    public const int TankEntry = 18;

    public SceneObject?[] Players = [];

    public SceneObject? R_thing, cycleting, rcm, tank_cam;

    public Camera? cams;

    private int index;

    /// <summary>The entry shown now.</summary>
    public int current => index;

    protected override void Start() => Help();

    /// <summary>Shows the next entry.</summary>
    public void Next()
    {
        index++;
        Help();
    }

    /// <summary>Shows the entry at <see cref="current"/> with its props; an entry past the list shows no vehicle.</summary>
    public void Help()
    {
        if (index < BicycleEntry)
        {
            cycleting?.SetActive(false);
            R_thing?.SetActive(true);
        }
        else if (index == BicycleEntry)
        {
            rcm?.SetActive(false);
            R_thing?.SetActive(false);
            cycleting?.SetActive(true);
        }
        else
        {
            rcm?.SetActive(false);
            R_thing?.SetActive(false);
            cycleting?.SetActive(false);
        }
        if (cams is not null) cams.enabled = index == BicycleEntry;
        tank_cam?.SetActive(index == TankEntry);
        foreach (var player in Players) player?.SetActive(false);
        if (index < Players.Length) Players[index]?.SetActive(true);
    }
}

using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Missions;

/// <summary>
/// The scene parts of one mission: its root, which is active exactly while the mission runs, and the lists the start
/// sequence and the mission's zone component index. Entries may be missing; readers use <see cref="At"/>.
/// </summary>
public sealed class Level
{
    public string missionName = "Mission";

    /// <summary>Root of the mission's part of the scene.</summary>
    public SceneObject? level;

    /// <summary>Stunt run only: the last position checkpoint passed, where a failed run carries on.</summary>
    public SceneObject? Temp_pos;

    /// <summary>Poses the mission vehicle is parked at during cutscenes.</summary>
    public Transform?[] Car_Pos = [];

    /// <summary>Cutscenes; entry 0 is the intro.</summary>
    public SceneObject?[] Animation = [];

    /// <summary>Destination markers, shown one at a time.</summary>
    public SceneObject?[] Parking = [];

    /// <summary>Props; entry 0 is the mission vehicle (in the pizza delivery, the object carrying the player marker).</summary>
    public SceneObject?[] Assets = [];

    /// <summary>Entry <paramref name="index"/> of <paramref name="list"/>, or null when the list is shorter.</summary>
    public static T? At<T>(T?[] list, int index) where T : class => index >= 0 && index < list.Length ? list[index] : null;

    /// <summary><see cref="Assets"/> 0: the mission vehicle (in the pizza delivery, the object carrying the player marker).</summary>
    public SceneObject? lead => Part(0);

    /// <summary>The vehicle the player drives in mission <paramref name="mission"/>: the motorbike in the pizza delivery, else <see cref="lead"/>.</summary>
    public SceneObject? Vehicle(int mission) => mission == MissionManager.PizzaDelivery ? pizza.bike : lead;

    // Each mission's props by name; only these views know where in Assets each one sits.
    public StuntParts stunt => new(this);

    public TaxiParts taxi => new(this);

    public PizzaParts pizza => new(this);

    public ChaseParts chase => new(this);

    public AmbulanceParts ambulance => new(this);

    /// <summary><see cref="Assets"/> entry <paramref name="entry"/>, or null when there is none.</summary>
    internal SceneObject? Part(int entry) => At(Assets, entry);

    /// <summary>Shows or hides <see cref="Parking"/> entry <paramref name="index"/> when it exists.</summary>
    public void Marker(int index, bool shown) => At(Parking, index)?.SetActive(shown);

    /// <summary>Shows or hides <see cref="Animation"/> entry <paramref name="index"/> when it exists.</summary>
    public void Cutscene(int index, bool shown) => At(Animation, index)?.SetActive(shown);

    /// <summary>True while one of the mission's cutscenes is on screen.</summary>
    public bool cutscenePlaying
    {
        get
        {
            foreach (var cutscene in Animation)
            {
                if (cutscene is { activeInHierarchy: true }) return true;
            }
            return false;
        }
    }

    /// <summary>Hides every marker and cutscene.</summary>
    public void HideMarkersAndCutscenes()
    {
        foreach (var marker in Parking) marker?.SetActive(false);
        foreach (var cutscene in Animation) cutscene?.SetActive(false);
    }
}

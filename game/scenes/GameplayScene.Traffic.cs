/*
 * Populates the streets around the player with moving cars and walking pedestrians. The scene's
 * Build calls Traffic, which gives one TrafficSystem the player marker, a network of lanes and
 * sidewalk loops made from the city layout, the head counts, and the template objects. Car
 * templates come from TrafficCar, which dresses a kit car in a game model and equips its zone with
 * crash and horn sounds. The marker is read once, so gm.Player_ASA must be assigned before Traffic
 * runs.
 */
using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Content;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.Vehicles;
using MetroDrive.Game.World;
using MetroDrive.Kits.Character;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>Traffic cars and pedestrians kept around the player marker.</summary>
    public const int TrafficCars = 30, Pedestrians = 40;

    /// <summary>
    /// The length of this array sets how many car templates are built. Each index also picks a
    /// shape from TrafficShapes, so entry 1 is a blue SUV and entry 4 a yellow pickup.
    /// </summary>
    private static readonly Color[] TrafficPaints =
    [
        new(0.8f, 0.15f, 0.12f), new(0.15f, 0.3f, 0.75f), new(0.92f, 0.92f, 0.9f), new(0.12f, 0.12f, 0.14f),
        new(0.95f, 0.75f, 0.15f), new(0.3f, 0.55f, 0.3f),
    ];

    /// <summary>The traffic system on the city's lanes and sidewalks; each car template carries the crash and horn zones.</summary>
    private static void Traffic(GameManager gm, CityLayout layout, int scale)
    {
        var traffic = new SceneObject("Traffic").AddComponent<TrafficSystem>();
        traffic.playerMarker = gm.Player_ASA;
        traffic.network = Network(layout);
        // Only the head counts grow with scale, not the templates: a scale of 2 asks for 60 cars
        // and 80 pedestrians from the same six cars and six looks.
        traffic.carCount = TrafficCars * scale;
        traffic.pedestrianCount = Pedestrians * scale;
        var templates = new SceneObject[TrafficPaints.Length];
        for (var i = 0; i < templates.Length; i++) templates[i] = TrafficCar(i);
        traffic.carTemplates = templates;
        traffic.pedestrianTemplates = Array.ConvertAll(PasserLooks, look => TrafficTemplates.CreatePedestrian("Pedestrian", look));
    }

    /// <summary>The people on the sidewalks: skin, hair, shirt, trousers and shoes of a few kinds, used in turn.</summary>
    private static readonly CharacterLook[] PasserLooks =
    [
        new(new Color(0.96f, 0.8f, 0.66f), new Color(0.12f, 0.09f, 0.07f), new Color(0.3f, 0.45f, 0.7f), new Color(0.2f, 0.2f, 0.25f), new Color(0.1f, 0.1f, 0.1f)),
        new(new Color(0.55f, 0.38f, 0.26f), new Color(0.08f, 0.06f, 0.05f), new Color(0.85f, 0.3f, 0.25f), new Color(0.25f, 0.3f, 0.45f), new Color(0.9f, 0.9f, 0.9f)),
        new(new Color(0.9f, 0.72f, 0.58f), new Color(0.85f, 0.7f, 0.35f), new Color(0.95f, 0.92f, 0.85f), new Color(0.45f, 0.35f, 0.25f), new Color(0.3f, 0.2f, 0.12f)),
        new(new Color(0.78f, 0.57f, 0.42f), new Color(0.2f, 0.2f, 0.22f), new Color(0.25f, 0.55f, 0.35f), new Color(0.15f, 0.15f, 0.18f), new Color(0.12f, 0.12f, 0.14f)),
        new(new Color(0.96f, 0.82f, 0.7f), new Color(0.45f, 0.3f, 0.15f), new Color(0.6f, 0.35f, 0.6f), new Color(0.7f, 0.68f, 0.62f), new Color(0.5f, 0.3f, 0.2f)),
        new(new Color(0.45f, 0.3f, 0.2f), new Color(0.05f, 0.05f, 0.05f), new Color(0.95f, 0.75f, 0.2f), new Color(0.1f, 0.12f, 0.2f), new Color(0.1f, 0.1f, 0.1f)),
    ];

    private static TrafficNetwork Network(CityLayout layout)
    {
        // Lanes are copied index for index, so lane i of the network is lane i of the layout.
        var lanes = new TrafficLane[layout.lanes.Count];
        for (var i = 0; i < lanes.Length; i++) lanes[i] = new TrafficLane(layout.lanes[i].start, layout.lanes[i].end);
        var sidewalks = new List<Vector3[]>();
        foreach (var block in layout.blocks)
        {
            // Half the block plus half the sidewalk puts the path on the middle line of the
            // pavement around the block: a 60 m block with a 4 m sidewalk would give 32 m from the
            // centre.
            var h = block.size / 2 + CityLayout.SidewalkWidth / 2;
            var c = block.centre + new Vector3(0, CityBuilder.KerbHeight, 0);
            // Four corners in order around the block, then the first again, so the fourth side is
            // part of the path and the loop closes.
            sidewalks.Add([c + new Vector3(-h, 0, -h), c + new Vector3(h, 0, -h), c + new Vector3(h, 0, h), c + new Vector3(-h, 0, h), c + new Vector3(-h, 0, -h)]);
        }
        // Where roads meet on the ring there are no lights: the ring has the way and the link roads give way to it.
        return new TrafficNetwork(lanes, layout.junctions, sidewalks, layout.ringJoins);
    }

    /// <summary>The traffic's shapes, one per template in turn.</summary>
    private static readonly Func<Livery, VehicleModel>[] TrafficShapes = [VehicleModels.Sedan, VehicleModels.Suv, VehicleModels.Sports, VehicleModels.Sedan, VehicleModels.Pickup, VehicleModels.Sedan];

    /// <summary>
    /// Builds the template for one index of TrafficPaints; an index outside that array throws.
    /// </summary>
    private static SceneObject TrafficCar(int paint)
    {
        var car = TrafficTemplates.CreateCar($"Traffic car {paint}", TrafficPaints[paint]);
        // The kit's stand-in boxes give way to one of the game's car models, with headlights for the night.
        foreach (var stand in (ReadOnlySpan<string>)["Body", "Cabin"]) car.transform.Find(stand)?.sceneObject.SetActive(false);
        var livery = new Livery(TrafficPaints[paint], new Color(0.14f, 0.14f, 0.15f));
        // The remainder keeps the shape index in range if paints are added without shapes; a
        // seventh paint would reuse the first shape.
        VehicleMeshFactory.Create(TrafficShapes[paint % TrafficShapes.Length](livery), car.transform);
        NightLamps.Fit(car);
        car.GetComponent<TrafficCar>()!.obeysSignals = true;
        var zone = car.transform.Find(TrafficTemplates.ZoneName)!.sceneObject;
        // The on-foot camera leaves this layer out of its obstacles, so a car's zone does not
        // count as a wall in front of it.
        zone.layer = VehiclePrefabs.ZoneLayer;
        // Crash and horn each get their own source on the zone, as a source holds one clip.
        zone.AddComponent<TraficCollion>().collion = ZoneSound(zone, SoundId.Crash);
        zone.AddComponent<TraficSound>().Horn = ZoneSound(zone, SoundId.Horn);
        return car;
    }

    private static AudioSource ZoneSound(SceneObject zone, SoundId id)
    {
        var source = zone.AddComponent<AudioSource>();
        source.clip = SoundBank.Get(id);
        // Keeps the sound from playing by itself when the car becomes active.
        source.playOnAwake = false;
        // Fully positional, so the sound comes from the car.
        source.spatialBlend = 1f;
        return source;
    }
}

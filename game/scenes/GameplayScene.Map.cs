using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;
using MetroDrive.Kits.Navigation;

namespace MetroDrive.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>Letters and colours of the minimap's vehicle marks, by kind.</summary>
    private static readonly (string letter, Color colour) CarMark = ("C", new Color(0.55f, 0.8f, 1f)),
        BicycleMark = ("B", new Color(0.5f, 0.95f, 0.5f)),
        HelicopterMark = ("H", new Color(0.8f, 0.6f, 1f)),
        MotorbikeMark = ("M", new Color(1f, 0.65f, 0.25f)),
        TankMark = ("T", new Color(0.8f, 0.8f, 0.45f)),
        MissionMark = ("!", new Color(1f, 0.85f, 0.2f));

    /// <summary>Street and highway colours on the minimap.</summary>
    private static readonly Color StreetInk = new(0.62f, 0.64f, 0.66f), HighwayInk = new(0.85f, 0.78f, 0.55f);

    /// <summary>
    /// The one map of the scene, in free roam and in missions alike: the city's streets drawn into the navigation
    /// HUD's minimap, a mark for every vehicle the player can take, by kind, and the mark of where the next mission
    /// starts; <see cref="MapFocus"/> keeps it on the player in free roam.
    /// </summary>
    private static void Map(GameManager gm, CityLayout layout, MissionManager missions)
    {
        if (gm.Hudd is not { } hud) return;
        var streets = new List<(System.Numerics.Vector3, System.Numerics.Vector3)>();
        var highway = new List<(System.Numerics.Vector3, System.Numerics.Vector3)>();
        foreach (var road in layout.roads) (road.highway ? highway : streets).Add((road.start, road.end));
        var streetBars = Joined(streets);
        var highwayBars = Joined(highway);
        hud.DrawRoads(streetBars, CityLayout.RoadWidth, StreetInk);
        hud.DrawRoads(highwayBars, CityLayout.HighwayWidth, HighwayInk);
        var map = FullMap(gm, streetBars, highwayBars);
        for (var i = 0; i < gm.OW_Players.Length; i++)
        {
            if (gm.OW_Players[i] is not { } vehicle) continue;
            var (letter, colour) = VehicleMark(i);
            hud.AddMark(vehicle.transform, NavigationHudBuilder.Mark(hud, $"{vehicle.name} mark", letter, colour));
            var big = NavigationHudBuilder.Mark(map.transform, $"{vehicle.name} mark", letter, colour);
            big.sceneObject.SetActive(true);
            map.AddMark(vehicle.transform, big);
        }
        var focus = gm.sceneObject.AddComponent<MapFocus>();
        focus.manager = gm;
        focus.map = map;
        focus.missionMark = hud.AddMark(null, NavigationHudBuilder.Mark(hud, "Next mission mark", MissionMark.letter, MissionMark.colour));
        var starts = new Transform?[missions.AllLevel.Length];
        for (var i = 0; i < starts.Length; i++)
        {
            if (missions.AllLevel[i].Vehicle(i) is not { } vehicle) continue;
            starts[i] = new SceneObject($"{missions.AllLevel[i].missionName} start").transform;
            starts[i]!.position = vehicle.transform.position;
        }
        focus.missionStarts = starts;
    }

    /// <summary>
    /// The full-screen map, hidden: the streets again at a larger scale, the player's arrow, the waypoint's pin and the
    /// CLOSE and CLEAR buttons, over the HUD and under the pop-ups; the minimap opens it when clicked, and M presses
    /// whichever of the two shows.
    /// </summary>
    private static CityMap FullMap(GameManager gm, List<(System.Numerics.Vector3, System.Numerics.Vector3)> streets, List<(System.Numerics.Vector3, System.Numerics.Vector3)> highway)
    {
        var canvas = MenuStyle.Canvas("City map", 38).transform;
        var surface = RectLayout.Stretch(canvas, "Map");
        MenuStyle.Paint(surface, new Color(0.16f, 0.2f, 0.17f), catchesPointer: true);
        var content = RectLayout.Place(surface.transform, "Roads", new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        var map = surface.sceneObject.AddComponent<CityMap>();
        map.content = content;
        MapDrawing.Roads(content, streets, CityLayout.RoadWidth, StreetInk, map.metresScale);
        MapDrawing.Roads(content, highway, CityLayout.HighwayWidth, HighwayInk, map.metresScale);
        map.playerArrow = NavigationHudBuilder.PlayerArrow(surface.transform, 40f);
        map.waypointPin = NavigationHudBuilder.Mark(surface.transform, "Waypoint pin", "X", Palette.Danger);
        map.waypointPin.sceneObject.SetActive(true);
        map.waypoint = MissionProps.LightColumn(new SceneObject("Map waypoint").transform, "Waypoint", System.Numerics.Vector3.Zero, Palette.Danger);
        map.waypoint.SetActive(false);
        var keys = gm.GetComponent<GameplayKeys>()!;
        keys.mapCloseButton = GameplayUi.Button(surface.transform, "Close map", "CLOSE  [M]", new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-30f, -30f), new System.Numerics.Vector2(300f, 100f), Palette.Plate, map.Close);
        GameplayUi.Button(surface.transform, "Clear waypoint", "CLEAR WAYPOINT", new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-350f, -30f), new System.Numerics.Vector2(380f, 100f), Palette.Plate, map.ClearWaypoint);
        GameplayUi.Label(surface.transform, "Map hint", "Wheel or + / - zoom   Drag or WASD pan   Click sets a waypoint", new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 30f), new System.Numerics.Vector2(1400f, 50f), 34f, Palette.TextMain);
        surface.sceneObject.SetActive(false);

        // The minimap is the map's button.
        if (gm.Hudd?.markerDot?.transform.parent is { } minimap)
        {
            minimap.GetComponent<Image>()!.raycastTarget = true;
            var open = minimap.sceneObject.AddComponent<Button>();
            open.onClick.AddListener(map.Open);
            keys.mapButton = open;
        }
        return map;
    }

    /// <summary>
    /// The segments with every run of end-to-end pieces along one grid line (same x or same z) joined into one bar,
    /// so the minimap draws a few dozen bars rather than a piece per block; slanted pieces stay as they are.
    /// </summary>
    private static List<(System.Numerics.Vector3, System.Numerics.Vector3)> Joined(List<(System.Numerics.Vector3 a, System.Numerics.Vector3 b)> segments)
    {
        var joined = new List<(System.Numerics.Vector3, System.Numerics.Vector3)>();
        var lines = new Dictionary<(bool alongX, int at), List<(float from, float to, float y)>>();
        foreach (var (a, b) in segments)
        {
            var alongX = MathF.Abs(a.Z - b.Z) < 0.01f;
            var alongZ = MathF.Abs(a.X - b.X) < 0.01f;
            if (!alongX && !alongZ)
            {
                joined.Add((a, b));
                continue;
            }
            var key = (alongX, (int)MathF.Round(alongX ? a.Z : a.X));
            if (!lines.TryGetValue(key, out var pieces)) lines[key] = pieces = new();
            var (from, to) = alongX ? (a.X, b.X) : (a.Z, b.Z);
            pieces.Add((MathF.Min(from, to), MathF.Max(from, to), a.Y));
        }
        foreach (var ((alongX, at), pieces) in lines)
        {
            pieces.Sort((p, q) => p.from.CompareTo(q.from));
            var (start, end, y) = pieces[0];
            foreach (var piece in pieces)
            {
                if (piece.from > end + 0.5f)
                {
                    joined.Add(Bar(alongX, at, start, end, y));
                    start = piece.from;
                }
                end = MathF.Max(end, piece.to);
            }
            joined.Add(Bar(alongX, at, start, end, y));
        }
        return joined;
    }

    private static (System.Numerics.Vector3, System.Numerics.Vector3) Bar(bool alongX, float at, float from, float to, float y) =>
        alongX ? (new(from, y, at), new(to, y, at)) : (new(at, y, from), new(at, y, to));

    private static (string letter, Color colour) VehicleMark(int entry) => entry switch
    {
        GameManager.BicycleEntry => BicycleMark,
        GameManager.HelicopterEntry => HelicopterMark,
        GameManager.MotorbikeEntry => MotorbikeMark,
        GameManager.TankEntry => TankMark,
        _ => CarMark,
    };
}

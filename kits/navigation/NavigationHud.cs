using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Navigation;

/// <summary>
/// Points the player at the active destination: an on-screen <see cref="arrow"/> turned toward it as seen from the
/// camera's heading, a minimap (<see cref="mapContent"/> turned so the view's forward is up, with the destination's
/// <see cref="markerDot"/> held inside <see cref="mapRadius"/>) and the straight-line <see cref="distanceText"/> in
/// metres. The active destination is <see cref="target"/> when it is set and shown, else the first shown entry of
/// <see cref="destinations"/>. Beside the destination the minimap carries the game's marks (<see cref="AddMark"/>: parked
/// vehicles, places) and a <see cref="northMarker"/> on its rim. The game hands it the player's body and camera; it runs
/// in LateUpdate, after everything has moved, and hides the arrow, dot and text while there is no player or destination.
/// </summary>
public sealed class NavigationHud : Component
{
    /// <summary>The body the player controls now; set by the game whenever that changes.</summary>
    public Transform? player;

    /// <summary>An explicit destination; wins over <see cref="destinations"/> while it is shown.</summary>
    public Transform? target;

    /// <summary>Destination markers, of which the game shows one at a time.</summary>
    public SceneObject[] destinations = Array.Empty<SceneObject>();

    /// <summary>Turned about its pivot so that up on screen means straight ahead.</summary>
    public RectTransform? arrow;

    /// <summary>Holds the minimap's roads at world x, z × <see cref="mapScale"/>; moved and turned every frame.</summary>
    public RectTransform? mapContent;

    /// <summary>The destination's dot, a sibling of the content inside the minimap frame.</summary>
    public RectTransform? markerDot;

    public Text? distanceText;

    /// <summary>The "N" on the minimap's rim, kept on the side where north lies.</summary>
    public RectTransform? northMarker;

    /// <summary>Minimap UI units per world metre.</summary>
    public float mapScale = 0.8f;

    /// <summary>Farthest from the minimap's centre the marker dot goes, UI units.</summary>
    public float mapRadius = 130f;

    private readonly List<Mark> marks = new();
    private Transform? viewTransform;
    private int shownMetres = -1;

    /// <summary>Degrees from straight ahead to the destination, clockwise (right) positive, −180..180.</summary>
    public float arrowAngle { get; private set; }

    /// <summary>Ground distance from the player to the destination, metres; 0 without one.</summary>
    public float distance { get; private set; }

    /// <summary>The destination pointed at now, or null.</summary>
    public Transform? activeDestination { get; private set; }

    /// <summary>
    /// Adds <paramref name="dot"/> (a child of the minimap frame) as the mark of <paramref name="of"/>: it stands where
    /// <paramref name="of"/> stands while that is shown, within the minimap and not the player's own body, and hides otherwise. Returns the mark's
    /// index for <see cref="MoveMark"/>.
    /// </summary>
    public int AddMark(Transform? of, RectTransform dot)
    {
        dot.anchoredPosition = OffMap;
        dot.sceneObject.SetActive(true);
        marks.Add(new Mark(of, dot));
        return marks.Count - 1;
    }

    /// <summary>Points mark <paramref name="index"/> at <paramref name="of"/> (null hides it).</summary>
    public void MoveMark(int index, Transform? of)
    {
        if ((uint)index < (uint)marks.Count) marks[index] = marks[index] with { of = of };
    }

    /// <summary>Whether mark <paramref name="index"/> shows now.</summary>
    public bool MarkShown(int index) => (uint)index < (uint)marks.Count && marks[index].dot.anchoredPosition != OffMap;

    /// <summary>Where mark <paramref name="index"/> stands on the minimap, UI units from its centre.</summary>
    public Vector2 MarkPosition(int index) => (uint)index < (uint)marks.Count ? marks[index].dot.anchoredPosition : Vector2.Zero;

    /// <summary>Uses <paramref name="view"/>'s heading (a camera, or any component on the view's object) for "ahead"; null uses the player's own heading.</summary>
    public void SetCamera(Component? view) => viewTransform = view?.transform;

    protected override void LateUpdate()
    {
        activeDestination = FindDestination();
        var pointing = player is not null && activeDestination is not null;
        Show(arrow, pointing);
        Show(markerDot, pointing);
        if (distanceText is not null) Show(distanceText.rectTransform, pointing);
        var heading = Heading();
        if (player is not null)
        {
            PlaceMap(player.position, heading);
            PlaceMarks(player.position, heading);
        }
        if (northMarker is not null) northMarker.anchoredPosition = ToMap(Vector2.UnitY, heading) * (mapRadius / mapScale);
        if (!pointing)
        {
            distance = 0f;
            return;
        }
        var offset = activeDestination!.position - player!.position;
        offset.Y = 0f;
        distance = offset.Length();
        arrowAngle = MathX.DeltaAngle(heading, MathF.Atan2(offset.X, offset.Z) * MathX.Rad2Deg);
        if (arrow is not null) arrow.transform.localRotation = MathX.Euler(0f, 0f, -arrowAngle);
        if (markerDot is not null) markerDot.anchoredPosition = ClampToMap(ToMap(new Vector2(offset.X, offset.Z), heading));
        ShowDistance();
    }

    /// <summary>
    /// Draws roads into <see cref="mapContent"/> once: one bar per segment (world metres), <paramref name="width"/>
    /// metres wide. Call after the content exists; the bars never move relative to it.
    /// </summary>
    public void DrawRoads(IReadOnlyList<(Vector3 start, Vector3 end)> segments, float width, Color colour)
    {
        if (mapContent is not null) MapDrawing.Roads(mapContent, segments, width, colour, mapScale);
    }

    private Transform? FindDestination()
    {
        if (target is not null && target.sceneObject.activeInHierarchy) return target;
        foreach (var marker in destinations)
        {
            if (marker is not null && !marker.isDestroyed && marker.activeInHierarchy) return marker.transform;
        }
        return null;
    }

    /// <summary>Degrees about up of the view's forward (0 = +z, 90 = +x).</summary>
    private float Heading()
    {
        var view = viewTransform is not null && !viewTransform.isDestroyed ? viewTransform : player;
        if (view is null) return 0f;
        var forward = view.forward;
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-8f) forward = view.up;
        return MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
    }

    /// <summary>A ground offset (x, z metres) as minimap units with the view's heading up.</summary>
    private Vector2 ToMap(Vector2 ground, float heading)
    {
        var turn = heading * MathX.Deg2Rad;
        var (sin, cos) = MathF.SinCos(turn);
        return new Vector2(ground.X * cos - ground.Y * sin, ground.X * sin + ground.Y * cos) * mapScale;
    }

    private void PlaceMap(Vector3 centre, float heading)
    {
        if (mapContent is null) return;
        mapContent.transform.localRotation = MathX.Euler(0f, 0f, heading);
        var shifted = ToMap(new Vector2(-centre.X, -centre.Z), heading);
        mapContent.anchoredPosition = shifted;
    }

    // Marks off the map are parked here, outside the frame's mask, rather than hidden: showing and hiding UI as
    // vehicles cross the rim would cost the frame.
    private static readonly Vector2 OffMap = new(1e5f, 1e5f);

    private void PlaceMarks(Vector3 centre, float heading)
    {
        foreach (var (of, dot) in marks)
        {
            var at = of is not null && of != player && !of.isDestroyed && of.sceneObject.activeInHierarchy
                ? ToMap(new Vector2(of.position.X - centre.X, of.position.Z - centre.Z), heading)
                : OffMap;
            dot.anchoredPosition = at.LengthSquared() <= mapRadius * mapRadius ? at : OffMap;
        }
    }

    /// <summary>A mark on the minimap: what it stands for and its dot.</summary>
    private readonly record struct Mark(Transform? of, RectTransform dot);

    private Vector2 ClampToMap(Vector2 point)
    {
        var length = point.Length();
        return length > mapRadius ? point * (mapRadius / length) : point;
    }

    private void ShowDistance()
    {
        if (distanceText is null) return;
        var metres = (int)MathF.Round(distance);
        if (metres == shownMetres) return;
        shownMetres = metres;
        var shown = new TextPieces(stackalloc char[32]);
        shown.Add(metres);
        shown.Add(" m");
        shown.ShowIn(distanceText);
    }

    private static void Show(RectTransform? element, bool visible)
    {
        if (element is not null && element.sceneObject.activeSelf != visible) element.sceneObject.SetActive(visible);
    }
}

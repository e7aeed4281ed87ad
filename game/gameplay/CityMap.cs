using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// The full-screen map (M, or a click on the minimap): the city north up with the same marks as the minimap and the
/// player's arrow; the mouse wheel or + and − zoom, dragging or W, A, S, D and the arrows pan, a click sets the
/// waypoint the route arrow then follows, CLEAR removes it. The game holds still while the map is open (as under the
/// pause card); closing restores it. Map units are world metres × <see cref="metresScale"/> × <see cref="zoom"/>.
/// </summary>
public sealed class CityMap : Component, IPointerClickHandler, IDragHandler
{
    public const float MinZoom = 0.5f, MaxZoom = 6f;

    /// <summary>Metres a second the keys pan at zoom 1, and the zoom step of one wheel notch or key press.</summary>
    public const float PanSpeed = 400f, ZoomStep = 1.25f;

    /// <summary>The map's roads at world x, z × <see cref="metresScale"/>, scaled by the zoom.</summary>
    public RectTransform? content;

    /// <summary>The player's arrow, kept where the player is and turned to their heading.</summary>
    public RectTransform? playerArrow;

    public RectTransform? waypointPin;

    /// <summary>The world spot the route arrow follows once the player sets it; hidden while none is set.</summary>
    public SceneObject? waypoint;

    public float metresScale = 0.5f;

    /// <summary>Whatever the player controls now; set by the game.</summary>
    public Transform? player;

    private readonly List<(Transform of, RectTransform dot)> marks = new();

    /// <summary>The world point (x, z) at the middle of the screen.</summary>
    public Vector2 centre { get; private set; }

    public float zoom { get; private set; } = 1f;

    public bool isOpen => sceneObject.activeInHierarchy;

    /// <summary>Adds <paramref name="dot"/> (a sibling of the content) as the mark of <paramref name="of"/>.</summary>
    public void AddMark(Transform of, RectTransform dot) => marks.Add((of, dot));

    /// <summary>Opens the map on the player and holds the game still.</summary>
    public void Open()
    {
        if (player is not null) centre = new Vector2(player.position.X, player.position.Z);
        sceneObject.SetActive(true);
        GameTime.timeScale = 0f;
        Place();
    }

    public void Close()
    {
        sceneObject.SetActive(false);
        GameTime.timeScale = 1f;
    }

    /// <summary>Removes the waypoint; the route arrow goes back to the mission's markers, if any.</summary>
    public void ClearWaypoint() => waypoint?.SetActive(false);

    /// <summary>Puts the waypoint at world (x, z) <paramref name="at"/>.</summary>
    public void SetWaypoint(Vector2 at)
    {
        if (waypoint is null) return;
        waypoint.transform.position = new Vector3(at.X, 0f, at.Y);
        waypoint.SetActive(true);
        Place();
    }

    /// <summary>Zooms by <paramref name="factor"/> about the middle of the screen, within <see cref="MinZoom"/>..<see cref="MaxZoom"/>.</summary>
    public void ZoomBy(float factor)
    {
        zoom = Math.Clamp(zoom * factor, MinZoom, MaxZoom);
        Place();
    }

    /// <summary>Moves the view by <paramref name="units"/> of the map as seen (x right, y up).</summary>
    public void Pan(Vector2 units)
    {
        centre -= units / (metresScale * zoom);
        Place();
    }

    /// <summary>The world point (x, z) under screen pixel <paramref name="pixel"/> (top-left origin, y down).</summary>
    public Vector2 WorldAt(Vector2 pixel)
    {
        var screen = new Vector2(Input.screenWidth, Input.screenHeight);
        var units = (pixel - screen * 0.5f) / CanvasScale();
        return centre + new Vector2(units.X, -units.Y) / (metresScale * zoom);
    }

    // Pointer events count from the bottom-left corner, y up.
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.dragging) SetWaypoint(WorldAt(new Vector2(eventData.position.X, Input.screenHeight - eventData.position.Y)));
    }

    public void OnDrag(PointerEventData eventData) => Pan(eventData.delta / CanvasScale());

    protected override void Update()
    {
        var wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f) ZoomBy(MathF.Pow(ZoomStep, wheel));
        if (Input.GetKeyDown(KeyCode.Equals) || Input.GetKeyDown(KeyCode.KeypadPlus)) ZoomBy(ZoomStep);
        if (Input.GetKeyDown(KeyCode.Minus) || Input.GetKeyDown(KeyCode.KeypadMinus)) ZoomBy(1f / ZoomStep);
        var keys = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        if (keys != Vector2.Zero) Pan(-keys * (PanSpeed * metresScale * GameTime.unscaledDeltaTime));
        Place();
    }

    private void Place()
    {
        var scale = metresScale * zoom;
        if (content is not null)
        {
            content.transform.localScale = new Vector3(zoom, zoom, 1f);
            content.anchoredPosition = -centre * scale;
        }
        foreach (var (of, dot) in marks) dot.anchoredPosition = OnMap(of.position, scale);
        if (player is not null && playerArrow is not null)
        {
            playerArrow.anchoredPosition = OnMap(player.position, scale);
            var forward = player.forward;
            playerArrow.transform.localRotation = MathX.Euler(0f, 0f, -MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg);
        }
        if (waypointPin is not null && waypoint is not null)
        {
            waypointPin.anchoredPosition = waypoint.activeSelf ? OnMap(waypoint.transform.position, scale) : new Vector2(1e5f);
        }
    }

    private Vector2 OnMap(Vector3 world, float scale) => (new Vector2(world.X, world.Z) - centre) * scale;

    private Canvas? canvas;

    protected override void Awake() => canvas = GetComponentInParent<Canvas>();

    private float CanvasScale() => canvas?.scaleFactor ?? 1f;
}

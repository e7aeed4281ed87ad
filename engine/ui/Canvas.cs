using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;


/// <summary>
/// A screen overlay holding UI elements (the objects below it with a <see cref="RectTransform"/>). Laid out at the
/// 1920 × 1080 reference resolution scaled by the window's shorter side against it, so the screen always spans at least
/// 1920 × 1080 units: a wide window gains width (1080 units from bottom to top), a squarer one gains height (1920 units
/// across), and a layout made for the reference fits both. Disabling the component hides the canvas and stops it receiving the
/// pointer. Canvases draw in ascending <see cref="sortOrder"/>, the highest on top; a canvas inside another draws with
/// its parent and only its enabled state matters. A root canvas's own transform never moves what it draws; keep it
/// at the scene root untransformed and the elements' <c>transform.position</c> reads in canvas units from the screen
/// centre, y up.
/// </summary>
public sealed class Canvas : Component
{
    public const float referenceWidth = 1920f;
    public const float referenceHeight = 1080f;

    private static readonly List<Canvas> Enabled = new();
    private static long nextOrder;

    /// <summary>Draw order among root canvases: higher draws later, on top, and is hit-tested first.</summary>
    public int sortOrder { get; set; }

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool isRootCanvas => transform.parent?.sceneObject.GetComponentInParent<Canvas>() is null;

    public RectTransform rectTransform => UIElement.RequireRect(this);

    /// <summary>Units to screen pixels: the smaller of screen width / 1920 and screen height / 1080.</summary>
    public float scaleFactor => ScaleFor(screenSize);

    /// <summary>The screen size in pixels the UI lays out for: the host's window, or the reference size before a frame has told it.</summary>
    internal static Vector2 screenSize
    {
        get
        {
            int width = Input.screenWidth, height = Input.screenHeight;
            return width < 1 || height < 1 ? new Vector2(referenceWidth, referenceHeight) : new Vector2(width, height);
        }
    }

    /// <summary>Order in which canvases were enabled, breaking sort-order ties.</summary>
    internal long enableOrder { get; private set; }

    internal static List<Canvas> enabledCanvases => Enabled;

    /// <summary>
    /// Every graphic that would be drawn now, outside any mask, in draw order (the topmost last), laid out for the
    /// current screen. For checking that screens fit; the renderer walks the canvases itself.
    /// </summary>
    public static void CollectDrawn(List<Graphic> into) => UILayout.CollectDrawn(into);

    internal static float ScaleFor(Vector2 screen) => MathF.Min(screen.X / referenceWidth, screen.Y / referenceHeight);

    internal static Vector2 ReferenceSize(Vector2 screen) => screen / ScaleFor(screen);

    internal static void ResetAll()
    {
        Enabled.Clear();
        nextOrder = 0;
    }

    protected override void Awake() => UIElement.RequireRect(this);

    protected override void OnEnable()
    {
        enableOrder = nextOrder++;
        Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);
}

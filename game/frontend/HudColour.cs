using MetroDrive.Game.Save;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Gives its graphic the colour-blind-safe colour of its <see cref="role"/> while that palette is chosen, and its own
/// colour otherwise. The safe colours (blue for fuel, orange for health, yellow and orange for the route, white for
/// banners) stay apart for red-green colour blindness, where the usual green fuel and red health do not.
/// </summary>
public sealed class HudColour : Component
{
    public HudRole role;

    private Color usual;
    private bool known;

    // Subscribed for the component's whole life rather than while enabled: HUD parts show and hide all the time, and
    // each subscription would allocate.
    protected override void Awake() => AccessibilitySettings.changed += ApplyIfShown;

    protected override void OnDestroy() => AccessibilitySettings.changed -= ApplyIfShown;

    protected override void OnEnable() => Apply();

    private void ApplyIfShown()
    {
        if (isActiveAndEnabled) Apply();
    }

    /// <summary>The colour-blind-safe colour of <paramref name="role"/>.</summary>
    public static Color Safe(HudRole role) => role switch
    {
        HudRole.RouteArrow => new Color(0.94f, 0.89f, 0.26f),
        HudRole.RouteMarker => new Color(0.9f, 0.62f, 0f),
        HudRole.Fuel => new Color(0f, 0.45f, 0.7f),
        HudRole.Health => new Color(0.84f, 0.37f, 0f),
        _ => Palette.TextMain,
    };

    private void Apply()
    {
        if (GetComponent<Graphic>() is not { } graphic) return;
        if (!known)
        {
            usual = graphic.color;
            known = true;
        }
        graphic.color = AccessibilitySettings.colourBlindHud ? Safe(role) : usual;
    }

    /// <summary>Marks <paramref name="graphic"/> as showing <paramref name="role"/>.</summary>
    public static T Mark<T>(T graphic, HudRole role) where T : Graphic
    {
        graphic.sceneObject.AddComponent<HudColour>().role = role;
        return graphic;
    }
}

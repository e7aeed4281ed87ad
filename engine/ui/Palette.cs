using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// The colours every screen is drawn in, the menus and the vehicles' on-screen controls alike, so the game reads as one.
/// It lives beside the layout helper because the kits that draw controls cannot see the game.
/// </summary>
public static class Palette
{
    public static readonly Color Night = new(0.05f, 0.07f, 0.13f);
    public static readonly Color BackdropHigh = new(0.12f, 0.2f, 0.36f);
    public static readonly Color Card = new(0.1f, 0.13f, 0.21f, 0.97f);
    public static readonly Color CardRaised = new(0.16f, 0.2f, 0.31f);
    public static readonly Color CardEdge = new(0.24f, 0.3f, 0.52f);
    public static readonly Color Plate = new(0.06f, 0.08f, 0.12f, 0.78f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);

    /// <summary>The heavier dim behind the reward panels, which cover the whole menu.</summary>
    public static readonly Color DimDeep = new(0.02f, 0.03f, 0.08f, 0.9f);

    /// <summary>The dark see-through face of an on-screen control, over the moving world.</summary>
    public static readonly Color Glass = new(0.06f, 0.08f, 0.11f, 0.62f);

    /// <summary>The faint rim inside an on-screen control's face.</summary>
    public static readonly Color GlassEdge = new(1f, 1f, 1f, 0.12f);

    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Accent = new(1f, 0.74f, 0.16f);
    public static readonly Color DeepGold = new(0.82f, 0.53f, 0.08f);
    public static readonly Color Primary = new(0.16f, 0.52f, 0.98f);
    public static readonly Color Success = new(0.2f, 0.74f, 0.42f);
    public static readonly Color Orange = new(0.98f, 0.5f, 0.14f);
    public static readonly Color Danger = new(0.9f, 0.28f, 0.3f);
    public static readonly Color TextMain = new(0.97f, 0.98f, 1f);
    public static readonly Color TextMuted = new(0.66f, 0.72f, 0.84f);
    public static readonly Color TextOnAccent = new(0.12f, 0.09f, 0.02f);
}

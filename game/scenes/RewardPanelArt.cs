using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// The look shared by the spin-wheel and daily-reward panels: palette, rounded boxes, labels, buttons, the card
/// with its title and back button, and the three currency icons drawn in code (coin, diamond, cash).
/// </summary>
internal static class RewardPanelArt
{
    internal static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.9f);
    internal static readonly Color CardFill = new(0.11f, 0.14f, 0.27f);
    internal static readonly Color CardEdge = new(0.24f, 0.30f, 0.52f);
    internal static readonly Color HeaderFill = new(0.16f, 0.20f, 0.38f);
    internal static readonly Color Ink = new(1f, 1f, 1f);
    internal static readonly Color MutedInk = new(0.68f, 0.74f, 0.90f);
    internal static readonly Color DarkInk = new(0.16f, 0.10f, 0.02f);
    internal static readonly Color Gold = new(1f, 0.78f, 0.22f);
    internal static readonly Color DeepGold = new(0.78f, 0.50f, 0.08f);
    internal static readonly Color Go = new(0.20f, 0.74f, 0.36f);
    internal static readonly Color Video = new(0.96f, 0.46f, 0.16f);
    internal static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    private static readonly Color CoinRim = new(0.86f, 0.56f, 0.08f);
    private static readonly Color CoinFace = new(1f, 0.82f, 0.26f);
    private static readonly Color CoinShine = new(1f, 0.93f, 0.62f);
    private static readonly Color DiamondBody = new(0.20f, 0.78f, 0.96f);
    private static readonly Color DiamondTop = new(0.72f, 0.96f, 1f);
    private static readonly Color CashBody = new(0.16f, 0.58f, 0.28f);
    private static readonly Color CashFace = new(0.36f, 0.80f, 0.44f);

    /// <summary>A UI element centred on its parent at <paramref name="position"/> (units from the parent's centre, y up).</summary>
    internal static RectTransform Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>Makes <paramref name="rect"/> cover its parent exactly.</summary>
    internal static RectTransform Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    internal static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        var image = Node(name, parent, position, size).sceneObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    internal static Image Disc(string name, Transform parent, Vector2 position, float diameter, Color color) =>
        Box(name, parent, position, new Vector2(diameter), color, diameter * 0.5f);

    /// <summary>A single-line label that never drops its text when the box is tight and never catches the pointer.</summary>
    internal static Text Label(string name, Transform parent, string text, Vector2 position, Vector2 size, float fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Node(name, parent, position, size).sceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a drop shadow and a centred caption.</summary>
    internal static Button CaptionButton(string name, Transform parent, string caption, Vector2 position, Vector2 size, Color color)
    {
        Box(name + " Shadow", parent, position + new Vector2(0f, -8f), size, Shadow, size.Y * 0.3f).raycastTarget = false;
        var face = Box(name, parent, position, size, color, size.Y * 0.3f);
        Label("Caption", face.transform, caption, Vector2.Zero, size, size.Y * 0.38f, Ink);
        return face.sceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// The panel's frame: a dim backdrop over the whole screen, a rounded card with a header, the title and a round
    /// back button that calls <paramref name="onBack"/> when given. Returns the card, contents placed from its centre.
    /// </summary>
    internal static Transform Card(Transform panelRoot, Vector2 size, string title, Action? onBack, out Button back)
    {
        Stretch(Box("Backdrop", panelRoot, Vector2.Zero, Vector2.Zero, Dim).rectTransform);
        var edge = Box("Card Edge", panelRoot, Vector2.Zero, size + new Vector2(8f), CardEdge, 44f);
        var card = Box("Card", edge.transform, Vector2.Zero, size, CardFill, 40f).transform;
        var top = size.Y * 0.5f;
        Box("Header", card, new Vector2(0f, top - 70f), new Vector2(size.X - 40f, 110f), HeaderFill, 30f);
        Label("Title", card, title, new Vector2(-size.X * 0.5f + 150f + size.X * 0.2f, top - 70f), new Vector2(size.X * 0.4f, 90f), 60f,
            Gold, TextAnchor.MiddleLeft);

        var backFace = Disc("Back", card, new Vector2(-size.X * 0.5f + 90f, top - 70f), 84f, Video);
        Arrowhead("Arrow", backFace.transform, new Vector2(-4f, 0f), new Vector2(34f, 40f), 90f, Ink);
        back = backFace.sceneObject.AddComponent<Button>();
        if (onBack is not null) back.onClick.AddListener(onBack);
        return card;
    }

    /// <summary>A triangle pointing at <paramref name="degrees"/> (0 up, 90 left, 180 down; counter-clockwise).</summary>
    internal static Image Arrowhead(string name, Transform parent, Vector2 position, Vector2 size, float degrees, Color color)
    {
        var image = Box(name, parent, position, size, color);
        image.sprite = TriangleSprite();
        image.raycastTarget = false;
        image.transform.localRotation = MathX.Euler(0f, 0f, degrees);
        return image;
    }

    /// <summary>A gold coin <paramref name="size"/> units across.</summary>
    internal static RectTransform CoinIcon(Transform parent, Vector2 position, float size)
    {
        var icon = Node("Coin", parent, position, new Vector2(size));
        Disc("Rim", icon.transform, Vector2.Zero, size, CoinRim).raycastTarget = false;
        Disc("Face", icon.transform, Vector2.Zero, size * 0.78f, CoinFace).raycastTarget = false;
        Disc("Mark", icon.transform, Vector2.Zero, size * 0.36f, CoinRim).raycastTarget = false;
        Disc("Shine", icon.transform, new Vector2(-size * 0.2f, size * 0.2f), size * 0.16f, CoinShine).raycastTarget = false;
        return icon;
    }

    /// <summary>A cyan diamond <paramref name="size"/> units tall, its top facet lighter.</summary>
    internal static RectTransform DiamondIcon(Transform parent, Vector2 position, float size)
    {
        var icon = Node("Diamond", parent, position, new Vector2(size * 0.82f, size));
        var rhombus = RhombusSprite();
        var body = Box("Body", icon.transform, Vector2.Zero, icon.sizeDelta, DiamondBody);
        body.sprite = rhombus;
        body.raycastTarget = false;
        var top = Box("Top", icon.transform, Vector2.Zero, icon.sizeDelta, DiamondTop);
        top.sprite = rhombus;
        top.type = ImageType.Filled;
        top.fillMethod = FillMethod.Vertical;
        top.fillOrigin = 1;
        top.fillAmount = 0.42f;
        top.raycastTarget = false;
        return icon;
    }

    /// <summary>A green banknote <paramref name="size"/> units tall.</summary>
    internal static RectTransform CashIcon(Transform parent, Vector2 position, float size)
    {
        var note = new Vector2(size * 1.45f, size * 0.82f);
        var icon = Node("Cash", parent, position, note);
        Box("Note", icon.transform, Vector2.Zero, note, CashBody, size * 0.14f).raycastTarget = false;
        Box("Face", icon.transform, Vector2.Zero, note - new Vector2(size * 0.18f), CashFace, size * 0.08f).raycastTarget = false;
        Disc("Seal", icon.transform, Vector2.Zero, size * 0.42f, CashBody).raycastTarget = false;
        return icon;
    }

    /// <summary>A wallet counter: a dark pill with the icon on its left and the balance text to its right.</summary>
    internal static Text WalletPill(string name, Transform parent, Vector2 position, Func<Transform, Vector2, float, RectTransform> icon)
    {
        var pill = Box(name, parent, position, new Vector2(250f, 70f), new Color(0.05f, 0.07f, 0.16f), 35f);
        pill.raycastTarget = false;
        icon(pill.transform, new Vector2(-84f, 0f), 44f);
        return Label("Amount", pill.transform, "0", new Vector2(34f, 0f), new Vector2(150f, 60f), 36f, Ink, TextAnchor.MiddleLeft);
    }

    /// <summary>A white triangle pointing up (apex at the top centre), soft-edged; colour it through the image.</summary>
    private static Sprite TriangleSprite()
    {
        const int size = 64;
        var sprite = new Sprite(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var t = (y + 0.5f) / size;
                var inside = t * size * 0.5f - MathF.Abs(x + 0.5f - size * 0.5f);
                sprite.pixels[y * size + x] = White(Coverage(inside * 0.9f));
            }
        }
        sprite.Apply();
        return sprite;
    }

    /// <summary>A white rhombus touching the middle of each edge, soft-edged.</summary>
    private static Sprite RhombusSprite()
    {
        const int size = 64;
        const float half = size * 0.5f;
        var sprite = new Sprite(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var reach = (MathF.Abs(x + 0.5f - half) + MathF.Abs(y + 0.5f - half)) / half;
                sprite.pixels[y * size + x] = White(Coverage((1f - reach) * half * 0.7f));
            }
        }
        sprite.Apply();
        return sprite;
    }

    private static float Coverage(float pixelsInside) => System.Math.Clamp(0.5f + pixelsInside, 0f, 1f);

    private static Color32 White(float coverage) => new(255, 255, 255, (byte)MathF.Round(255f * coverage));
}

using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Scenes;

/// <summary>The gameplay scene's UI pieces: anchored boxes, labels, buttons and pop-up cards in one style.</summary>
internal static class GameplayUi
{
    public static readonly Color Card = new(0.08f, 0.1f, 0.15f, 0.94f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Accent = new(1f, 0.76f, 0.18f);
    public static readonly Color Go = new(0.25f, 0.75f, 0.4f);
    public static readonly Color Ad = new(0.3f, 0.55f, 0.95f);
    public static readonly Color Stop = new(0.86f, 0.28f, 0.24f);
    public static readonly Color Plate = new(0f, 0f, 0f, 0.45f);

    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A box anchored at <paramref name="anchor"/> (0..1 of the parent, with the same pivot), offset by <paramref name="position"/> in reference pixels.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>A box that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    public static Image Paint(RectTransform rect, Color colour, float corner = 0f)
    {
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = corner;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Box(name, parent, anchor, position, size).sceneObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = fontSize;
        text.color = colour;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred caption that calls <paramref name="onClick"/>.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color colour, Action onClick)
    {
        var rect = Box(name, parent, anchor, position, size);
        var image = Paint(rect, colour, size.Y * 0.3f);
        var button = rect.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        Label(rect.transform, "Caption", caption, new Vector2(0.5f), Vector2.Zero, size, size.Y * 0.42f, Color.white);
        return button;
    }

    /// <summary>
    /// A pop-up: a dimmed full-screen backdrop holding a centred card with a title and a message; the card is returned so
    /// buttons can go on it. The panel starts hidden.
    /// </summary>
    public static RectTransform Popup(Transform canvas, string name, string title, string message, out SceneObject panel)
    {
        var backdrop = Fill(name, canvas);
        Paint(backdrop, Dim);
        var card = Box("Card", backdrop.transform, new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 520f));
        Paint(card, Card, 36f);
        Label(card.transform, "Title", title, new Vector2(0.5f, 1f), new Vector2(0, -40f), new Vector2(800f, 90f), 64f, Accent);
        Label(card.transform, "Message", message, new Vector2(0.5f, 1f), new Vector2(0, -150f), new Vector2(780f, 150f), 34f, Color.white);
        panel = backdrop.sceneObject;
        panel.SetActive(false);
        return card;
    }

    /// <summary>The two buttons of a paid offer along the bottom of a card: pay with coins (left) or watch a video (right).</summary>
    public static void OfferButtons(RectTransform card, string coinCaption, Action coins, string adCaption, Action ad)
    {
        Button(card.transform, "Coins", coinCaption, new Vector2(0.5f, 0f), new Vector2(-200f, 50f), new Vector2(360f, 110f), Go, coins);
        Button(card.transform, "Ad", adCaption, new Vector2(0.5f, 0f), new Vector2(200f, 50f), new Vector2(360f, 110f), Ad, ad);
    }
}

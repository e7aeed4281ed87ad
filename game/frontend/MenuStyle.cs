using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Missions;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The front end's shared look: one palette, type sizes and factories for panels, buttons, labels, sliders and the
/// wallet's currency icons, so every menu screen reads as one game. Sizes are canvas units (1080 from bottom to top).
/// </summary>
public static partial class MenuStyle
{
    public static readonly Color Night = new(0.05f, 0.07f, 0.13f);
    public static readonly Color BackdropHigh = new(0.12f, 0.2f, 0.36f);
    public static readonly Color Card = new(0.1f, 0.13f, 0.21f, 0.97f);
    public static readonly Color CardRaised = new(0.16f, 0.2f, 0.31f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Accent = new(1f, 0.74f, 0.16f);
    public static readonly Color Primary = new(0.16f, 0.52f, 0.98f);
    public static readonly Color Success = new(0.2f, 0.74f, 0.42f);
    public static readonly Color Danger = new(0.9f, 0.28f, 0.3f);
    public static readonly Color TextMain = new(0.97f, 0.98f, 1f);
    public static readonly Color TextMuted = new(0.66f, 0.72f, 0.84f);
    public static readonly Color TextOnAccent = new(0.12f, 0.09f, 0.02f);
    public static readonly Color Coin = new(1f, 0.8f, 0.2f);
    public static readonly Color Diamond = new(0.3f, 0.9f, 1f);
    public static readonly Color CashGreen = new(0.3f, 0.8f, 0.4f);

    public const float TitleSize = 96f;
    public const float HeadingSize = 58f;
    public const float ButtonSize = 40f;
    public const float BodySize = 32f;
    public const float SmallSize = 26f;
    public const float CardRadius = 36f;
    public const float ButtonRadius = 24f;

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>A screen overlay canvas at the scene root.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element of <paramref name="size"/> whose centre sits <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor ?? Centre;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>An element that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-2f * inset);
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    public static Image Paint(RectTransform rect, Color color, float radius = 0f, bool catchesPointer = false)
    {
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = catchesPointer;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var text = Rect(name, parent, position, size, anchor).sceneObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A rounded button named after its handler that pulses when clicked, with a centred caption (dark on the accent colour).</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action onClick,
        Vector2? anchor = null, float fontSize = ButtonSize)
    {
        var rect = Rect(name, parent, position, size, anchor);
        Paint(rect, color, MathF.Min(ButtonRadius, size.Y * 0.5f), catchesPointer: true);
        var button = rect.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        rect.sceneObject.AddComponent<BTN>();
        if (caption.Length > 0)
        {
            var ink = color == Accent ? TextOnAccent : TextMain;
            Label(rect.transform, "Caption", caption, Vector2.Zero, size, fontSize, ink);
        }
        return button;
    }

    /// <summary>A full-screen panel: a dimmed backdrop that swallows the pointer and a centred card with a title.</summary>
    public static RectTransform Dialog(Transform parent, string name, string title, Vector2 cardSize)
    {
        var panel = Stretch(name, parent);
        Paint(panel, Dim, catchesPointer: true);
        var card = Rect("Card", panel.transform, Vector2.Zero, cardSize);
        Paint(card, Card, CardRadius);
        var band = Rect("Title band", card.transform, new Vector2(0f, -56f), new Vector2(cardSize.X, 112f), new Vector2(0.5f, 1f));
        Paint(band, CardRaised, CardRadius);
        Label(band.transform, "Title", title, Vector2.Zero, band.sizeDelta, HeadingSize, TextMain);
        return card;
    }

    /// <summary>A horizontal 0..1 slider: a track, an accent fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, float width, Action onChange)
    {
        var rect = Rect(name, parent, position, new Vector2(width, 56f));
        Paint(rect, new Color(1f, 1f, 1f, 0f), catchesPointer: true);
        var track = Rect("Track", rect.transform, Vector2.Zero, new Vector2(width, 16f));
        Paint(track, CardRaised, 8f);
        var fillArea = Stretch("Fill area", track.transform);
        var fill = Stretch("Fill", fillArea.transform);
        Paint(fill, Accent, 8f);
        var handle = Rect("Handle", rect.transform, Vector2.Zero, new Vector2(52f, 52f));
        Paint(handle, TextMain, 26f);
        var slider = rect.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.onValueChanged.AddListener(_ => onChange());
        return slider;
    }

    /// <summary>A wallet chip: the currency's icon and its balance text, which is returned.</summary>
    public static Text WalletChip(Transform parent, string name, Currency currency, Vector2 position, Vector2? anchor = null)
    {
        var chip = Rect(name, parent, position, new Vector2(250f, 72f), anchor);
        Paint(chip, new Color(0f, 0f, 0f, 0.4f), 36f);
        CurrencyIcon(chip.transform, currency, new Vector2(-86f, 0f), 52f);
        return Label(chip.transform, "Balance", "0", new Vector2(28f, 0f), new Vector2(170f, 60f), BodySize, TextMain, TextAnchor.MiddleLeft);
    }

    /// <summary>The full-screen night-sky backdrop behind every menu screen, with a low city skyline.</summary>
    public static RectTransform Backdrop(Transform parent)
    {
        var sky = Stretch("Backdrop", parent);
        Paint(sky, Night);
        for (var band = 1; band <= 4; band++)
        {
            var glow = new SceneObject("Glow " + band, sky.transform).AddComponent<RectTransform>();
            glow.anchorMin = Vector2.Zero;
            glow.anchorMax = new Vector2(1f, 0.15f * band);
            glow.sizeDelta = Vector2.Zero;
            glow.anchoredPosition = Vector2.Zero;
            Paint(glow, BackdropHigh with { a = 0.16f });
        }
        for (var i = 0; i < 24; i++)
        {
            var height = 90f + (i * 37 % 11) * 22f;
            var tower = Rect("Tower " + i, sky.transform, new Vector2(i / 23f * 2000f - 1000f, height * 0.5f), new Vector2(70f + i % 3 * 18f, height),
                new Vector2(0.5f, 0f));
            Paint(tower, new Color(0.07f, 0.1f, 0.18f), 6f);
        }
        return sky;
    }
}

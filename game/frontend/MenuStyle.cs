using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Missions;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The front end's shared look in the game's <see cref="Palette"/>: type sizes and factories for panels, buttons, labels,
/// sliders and the wallet's currency icons, so every menu screen reads as one game. Sizes are canvas units (at least 1920 across and 1080 high).
/// </summary>
public static partial class MenuStyle
{
    public const float TitleSize = 96f;
    public const float HeadingSize = 58f;
    public const float ButtonSize = 40f;
    public const float BodySize = 32f;
    public const float SmallSize = 26f;
    public const float CardRadius = 36f;
    public const float ButtonRadius = 24f;

    /// <summary>
    /// A rounded button named after its handler that pulses when clicked, with a centred one-line caption (dark on the
    /// accent colour) and, with <paramref name="shadow"/>, a drop shadow beneath it. <paramref name="onClick"/> may be
    /// left out where the controller the button is handed to wires it.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action? onClick,
        Vector2? anchor = null, float fontSize = ButtonSize, bool shadow = false)
    {
        var radius = MathF.Min(ButtonRadius, size.Y * 0.5f);
        if (shadow) Paint(RectLayout.Place(parent, name + " Shadow", anchor ?? RectLayout.Centre, position + new Vector2(0f, -8f), size), Palette.Shadow, radius);
        var rect = RectLayout.Place(parent, name, anchor ?? RectLayout.Centre, position, size);
        Paint(rect, color, radius, catchesPointer: true);
        var button = rect.sceneObject.AddComponent<Button>();
        if (onClick is not null) button.onClick.AddListener(onClick);
        rect.sceneObject.AddComponent<BTN>().Attach(button);
        if (caption.Length > 0)
        {
            var ink = color == Palette.Accent ? Palette.TextOnAccent : Palette.TextMain;
            Label(rect.transform, "Caption", caption, Vector2.Zero, size, fontSize, ink, oneLine: true);
        }
        return button;
    }

    /// <summary>A full-screen panel: a dimmed backdrop that swallows the pointer and a centred card with a title; the keys and the pad work it.</summary>
    public static RectTransform Dialog(Transform parent, string name, string title, Vector2 cardSize)
    {
        var panel = RectLayout.Stretch(parent, name);
        Paint(panel, Palette.Dim, catchesPointer: true);
        MenuFocus.Scope(panel);
        var card = RectLayout.Place(panel.transform, "Card", RectLayout.Centre, Vector2.Zero, cardSize);
        // Opaque, so the page behind never shows through the card's text.
        Paint(card, Palette.Card with { a = 1f }, CardRadius);
        var band = RectLayout.Place(card.transform, "Title band", new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(cardSize.X, 112f));
        Paint(band, Palette.CardRaised, CardRadius);
        Label(band.transform, "Title", title, Vector2.Zero, band.sizeDelta, HeadingSize, Palette.TextMain);
        return card;
    }

    /// <summary>A horizontal 0..1 slider: a track, an accent fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, float width, Action onChange)
    {
        var rect = RectLayout.Place(parent, name, RectLayout.Centre, position, new Vector2(width, 56f));
        Paint(rect, new Color(1f, 1f, 1f, 0f), catchesPointer: true);
        var track = RectLayout.Place(rect.transform, "Track", RectLayout.Centre, Vector2.Zero, new Vector2(width, 16f));
        Paint(track, Palette.CardRaised, 8f);
        var fillArea = RectLayout.Stretch(track.transform, "Fill area");
        var fill = RectLayout.Stretch(fillArea.transform, "Fill");
        Paint(fill, Palette.Accent, 8f);
        var handle = RectLayout.Place(rect.transform, "Handle", RectLayout.Centre, Vector2.Zero, new Vector2(52f, 52f));
        Paint(handle, Palette.TextMain, 26f);
        var slider = rect.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.onValueChanged.AddListener(_ => onChange());
        return slider;
    }

    /// <summary>
    /// A reward panel's frame over all of <paramref name="panelRoot"/>: a deep dim that swallows the pointer, an edged card
    /// with a header, the title on its left and a round back button that calls <paramref name="onBack"/> when given.
    /// Returns the card; its contents are placed from its centre.
    /// </summary>
    public static Transform BackCard(Transform panelRoot, Vector2 size, string title, Action? onBack, out Button back)
    {
        Paint(RectLayout.Stretch(panelRoot, "Backdrop"), Palette.DimDeep, catchesPointer: true);
        MenuFocus.Scope(panelRoot);
        var edge = RectLayout.Place(panelRoot, "Card Edge", RectLayout.Centre, Vector2.Zero, size + new Vector2(8f));
        Paint(edge, Palette.CardEdge, 44f, catchesPointer: true);
        var card = RectLayout.Place(edge.transform, "Card", RectLayout.Centre, Vector2.Zero, size);
        Paint(card, Palette.Card, 40f, catchesPointer: true);
        var top = size.Y * 0.5f;
        Paint(RectLayout.Place(card.transform, "Header", RectLayout.Centre, new Vector2(0f, top - 70f), new Vector2(size.X - 40f, 110f)), Palette.CardRaised, 30f);
        Label(card.transform, "Title", title, new Vector2(-size.X * 0.5f + 150f + size.X * 0.2f, top - 70f), new Vector2(size.X * 0.4f, 90f), 60f,
            Palette.Accent, TextAnchor.MiddleLeft, oneLine: true);

        var backFace = Disc("Back", card.transform, new Vector2(-size.X * 0.5f + 90f, top - 70f), 84f, Palette.Orange, catchesPointer: true);
        Arrowhead("Arrow", backFace.transform, new Vector2(-4f, 0f), new Vector2(34f, 40f), 90f, Palette.TextMain);
        back = backFace.sceneObject.AddComponent<Button>();
        if (onBack is not null) back.onClick.AddListener(onBack);
        return card.transform;
    }

    /// <summary>
    /// A wallet chip: the currency's icon and its balance text, which is returned. The chip widens to its balance, away
    /// from <paramref name="pivot"/> (its centre unless told); in a <see cref="WalletRow"/> the row places it.
    /// </summary>
    public static Text WalletChip(Transform parent, string name, Currency currency, Vector2 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        var chip = RectLayout.Place(parent, name, anchor ?? RectLayout.Centre, position, new Vector2(250f, 72f), pivot);
        Paint(chip, new Color(0f, 0f, 0f, 0.4f), 36f);
        var left = new Vector2(0f, 0.5f);
        CurrencyIcon(chip.transform, currency, new Vector2(44f, 0f), 44f, left);
        var balance = Label(chip.transform, "Balance", "0", new Vector2(ChipLead, 0f), new Vector2(250f - ChipLead - ChipTrail, 60f), BodySize, Palette.TextMain,
            TextAnchor.MiddleLeft, left, oneLine: true);
        balance.rectTransform.pivot = left;
        balance.rectTransform.anchoredPosition = new Vector2(ChipLead, 0f);
        var fit = chip.sceneObject.AddComponent<FitToText>();
        fit.text = balance;
        fit.lead = ChipLead;
        fit.trail = ChipTrail;
        return balance;
    }

    /// <summary>
    /// A strip <paramref name="height"/> units tall whose chips and buttons line up from its right edge, the first
    /// added rightmost, so a chip that grows pushes the others left. Its right edge sits at <paramref name="position"/>
    /// from <paramref name="anchor"/>.
    /// </summary>
    public static Transform WalletRow(Transform parent, Vector2 anchor, Vector2 position, float height)
    {
        var row = RectLayout.Place(parent, "Wallet row", anchor, position, new Vector2(0f, height), new Vector2(1f, 0.5f));
        var layout = row.sceneObject.AddComponent<RowLayout>();
        layout.spacing = 20f;
        layout.fromRight = true;
        return row.transform;
    }

    private const float ChipLead = 86f;
    private const float ChipTrail = 26f;

    /// <summary>The full-screen night-sky backdrop behind every menu screen, with a low city skyline.</summary>
    public static RectTransform Backdrop(Transform parent)
    {
        var sky = RectLayout.Stretch(parent, "Backdrop");
        Paint(sky, Palette.Night);
        // Many faint bands stacked from the ground up read as a smooth glow where four strong ones showed as stripes.
        const int bands = 24;
        for (var band = 1; band <= bands; band++)
        {
            var glow = RectLayout.Stretch(sky.transform, "Glow " + band);
            glow.anchorMax = new Vector2(1f, 0.6f * band / bands);
            Paint(glow, Palette.BackdropHigh with { a = 0.64f / bands });
        }
        for (var i = 0; i < 24; i++)
        {
            var height = 90f + (i * 37 % 11) * 22f;
            // Spread by fraction, so the skyline spans any window's width and no tower hangs off its edges.
            var along = (i + 0.5f) / 24f;
            var tower = RectLayout.Place(sky.transform, "Tower " + i, new Vector2(along, 0f), new Vector2((0.5f - along) * 120f, height * 0.5f),
                new Vector2(70f + i % 3 * 18f, height));
            Paint(tower, new Color(0.07f, 0.1f, 0.18f), 6f);
        }
        return sky;
    }

    /// <summary>The emblem: a road running into the distance on an accent tile.</summary>
    public static void Logo(Transform parent, Vector2 position, float size)
    {
        var tile = RectLayout.Place(parent, "Logo", RectLayout.Centre, position, new Vector2(size));
        Paint(tile, Palette.Accent, size * 0.22f);
        var road = RectLayout.Place(tile.transform, "Road", RectLayout.Centre, new Vector2(0f, -size * 0.06f), new Vector2(size * 0.42f, size * 0.8f));
        Paint(road, Palette.Night, size * 0.06f);
        for (var i = 0; i < 3; i++)
        {
            var dash = RectLayout.Place(road.transform, "Dash " + i, RectLayout.Centre, new Vector2(0f, (1 - i) * size * 0.24f), new Vector2(size * 0.05f, size * 0.13f));
            Paint(dash, Palette.TextMain, size * 0.02f);
        }
    }
}

/*
 * Builds the showcase's on-screen panel in code: a canvas, a dark card near its top-left corner
 * and, on the card, labels, a radial gauge, a fuel bar, a pulsing coin and working widgets.
 * BuildPanel creates the gauge and fuel images first and hands them to BuildWidgets, whose
 * callbacks act on them, so that order must hold. The gauge is animated by the Sweep component
 * attached to it; the slider changes only how fast it runs. The fog toggle reads and writes the
 * global RenderSettings.fog, which Build sets before it calls BuildPanel.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.Tweening;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Scenes;

public static partial class ShowcaseScene
{
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.82f);
    /// <summary>
    /// Used as anchor and pivot together, so an offset runs from the parent's top-left corner to
    /// the child's top-left corner. The y axis points up: (32, -28) means 32 units right and 28
    /// down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>A panel in the top-left corner with one of each UI element, plus <paramref name="extraTiles"/> small tiles along the bottom.</summary>
    private static void BuildPanel(int extraTiles)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = canvas.transform;

        // The contents keep a 32-unit margin on both sides of the 560-unit width: the fuel bar
        // starts at 264 and is 264 wide, so it ends at 528.
        var panel = RectLayout.Place(root, "Panel", TopLeft, new Vector2(40f, -40f), new Vector2(560f, 760f), TopLeft);
        var background = panel.sceneObject.AddComponent<Image>();
        background.color = PanelColor;
        background.cornerRadius = 24f;

        Label(panel.transform, "Title", "MetroDrive showcase", new Vector2(32f, -28f), new Vector2(500f, 56f), 44f, Palette.Accent);
        Label(panel.transform, "Caption", "Static city merged per material, moving cars, sun, lamps, fog and steam.",
            new Vector2(32f, -92f), new Vector2(500f, 80f), 26f, Color.white);

        var gaugeBack = RectLayout.Place(panel.transform, "Gauge", TopLeft, new Vector2(32f, -200f), new Vector2(200f, 200f), TopLeft);
        var ring = gaugeBack.sceneObject.AddComponent<Image>();
        ring.sprite = Sprite.Circle(128, new Color32(255, 255, 255, 255));
        ring.color = new Color(1f, 1f, 1f, 0.15f);
        // The fill is a child of the faint ring with the same size, sprite and origin, so it
        // covers the ring exactly and the part not yet swept shows through as the track.
        var gauge = RectLayout.Place(gaugeBack.transform, "Gauge fill", TopLeft, Vector2.Zero, new Vector2(200f, 200f), TopLeft);
        var fill = gauge.sceneObject.AddComponent<Image>();
        fill.sprite = ring.sprite;
        fill.color = Palette.Accent;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        // No starting fillAmount is set because Sweep rewrites it on every update. It has to be
        // attached before BuildWidgets runs, which looks it up on this object to connect the
        // slider.
        gauge.sceneObject.AddComponent<Sweep>().image = fill;
        Label(gaugeBack.transform, "Speed", "km/h", new Vector2(0f, -80f), new Vector2(200f, 40f), 30f, Color.white, TextAnchor.MiddleCenter);

        var barBack = RectLayout.Place(panel.transform, "Fuel", TopLeft, new Vector2(264f, -230f), new Vector2(264f, 36f), TopLeft);
        var bar = barBack.sceneObject.AddComponent<Image>();
        bar.color = new Color(1f, 1f, 1f, 0.15f);
        // Half of the 36-unit height, which makes the ends fully round; the fill repeats the value
        // so that the two outlines match.
        bar.cornerRadius = 18f;
        var barFill = RectLayout.Place(barBack.transform, "Fuel fill", TopLeft, Vector2.Zero, new Vector2(264f, 36f), TopLeft).sceneObject.AddComponent<Image>();
        barFill.color = new Color(0.3f, 0.85f, 0.45f);
        barFill.cornerRadius = 18f;
        barFill.type = ImageType.Filled;
        barFill.fillMethod = FillMethod.Horizontal;
        barFill.fillAmount = 0.7f;
        Label(panel.transform, "Fuel label", "Fuel", new Vector2(264f, -190f), new Vector2(264f, 36f), 28f, Color.white);
        Label(panel.transform, "Coins", "Coins  1 250   Diamonds  12", new Vector2(264f, -300f), new Vector2(264f, 80f), 28f, Palette.Accent);
        BuildPulsingCoin(panel.transform);
        Label(panel.transform, "Unicode", "Unicode: Größe, Ελλάδα, Москва", new Vector2(32f, -430f), new Vector2(500f, 40f), 26f, new Color(0.75f, 0.85f, 1f));
        BuildWidgets(panel.transform, fill, barFill);

        // Tiles hang from the canvas, not the card, and fill rows of 40 from the bottom-left
        // corner upwards. The 46-unit pitch leaves 6 units between 40-unit tiles: tile 41 is
        // column 1, row 1, at (66, 66). With a count of zero the loop adds nothing.
        for (int i = 0; i < extraTiles; i++)
        {
            int column = i % 40, row = i / 40;
            var tile = RectLayout.Place(root, "Tile", Vector2.Zero, new Vector2(20f + column * 46f, 20f + row * 46f), new Vector2(40f, 40f), TopLeft);
            // Moves the pivot to the bottom-left corner, so that the offset above names the tile's
            // lower-left corner and row 0 stays above the screen's bottom edge.
            tile.pivot = Vector2.Zero;
            var image = tile.sceneObject.AddComponent<Image>();
            // The tint repeats every 30 tiles, red rising from 0.2 to 0.78 while blue falls from
            // 0.9 to 0.32, so both channels stay within 0 to 1.
            image.color = new Color(0.2f + 0.02f * (i % 30), 0.5f, 0.9f - 0.02f * (i % 30), 0.8f);
            image.cornerRadius = 8f;
        }
    }

    /// <summary>A gold coin beside the wallet that breathes in and out, looping a scale tween forever.</summary>
    private static void BuildPulsingCoin(Transform panel)
    {
        var coin = RectLayout.Place(panel, "Coin", TopLeft, new Vector2(440f, -306f), new Vector2(40f, 40f), TopLeft);
        var image = coin.sceneObject.AddComponent<Image>();
        image.sprite = Sprite.Circle(64, new Color32(255, 255, 255, 255));
        image.color = Palette.Accent;
        // A loop count of -1 repeats without end, and Yoyo plays every second pass backwards, so
        // one full breath from 40 to 50 units and back takes 1.2 seconds.
        coin.transform.TweenScale(1.25f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A button that refuels, a slider that sets the gauge's sweep speed, a toggle for the fog and a name field.</summary>
    private static void BuildWidgets(Transform panel, Image gauge, Image fuel)
    {
        var buttonRect = RectLayout.Place(panel, "Refuel", TopLeft, new Vector2(32f, -490f), new Vector2(240f, 64f), TopLeft);
        var buttonImage = buttonRect.sceneObject.AddComponent<Image>();
        buttonImage.color = Palette.Accent;
        buttonImage.cornerRadius = 16f;
        var button = buttonRect.sceneObject.AddComponent<Button>();
        button.targetGraphic = buttonImage;
        // Writes the same image that BuildPanel started at 0.7, so a click jumps the bar straight
        // to full.
        button.onClick.AddListener(() => fuel.fillAmount = 1f);
        Label(buttonRect.transform, "Label", "Refuel", Vector2.Zero, new Vector2(240f, 64f), 30f, PanelColor.WithAlpha(1f), TextAnchor.MiddleCenter);

        var toggleRect = RectLayout.Place(panel, "Fog", TopLeft, new Vector2(300f, -500f), new Vector2(44f, 44f), TopLeft);
        var box = toggleRect.sceneObject.AddComponent<Image>();
        box.color = new Color(1f, 1f, 1f, 0.2f);
        box.cornerRadius = 8f;
        var check = RectLayout.Place(toggleRect.transform, "Check", TopLeft, new Vector2(8f, -8f), new Vector2(28f, 28f), TopLeft).sceneObject.AddComponent<Image>();
        check.color = Palette.Accent;
        check.cornerRadius = 6f;
        // The mark lies over the box that carries the Toggle; by not catching the pointer it lets
        // a click on it reach the box.
        check.raycastTarget = false;
        var toggle = toggleRect.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        // Set from the current fog state before the listener is added, so the box starts in step
        // with the scene and this assignment does not call back into RenderSettings.
        toggle.isOn = RenderSettings.fog;
        toggle.onValueChanged.AddListener(on => RenderSettings.fog = on);
        Label(panel, "Fog label", "Fog", new Vector2(356f, -502f), new Vector2(160f, 40f), 28f, Color.white);

        var sliderRect = RectLayout.Place(panel, "Sweep speed", TopLeft, new Vector2(32f, -586f), new Vector2(496f, 24f), TopLeft);
        var track = sliderRect.sceneObject.AddComponent<Image>();
        track.color = new Color(1f, 1f, 1f, 0.15f);
        track.cornerRadius = 12f;
        // Starts with no width at the track's left edge; raising anchorMax to the top makes it
        // span the track's height. The slider gets it as fillRect and sizes it from its value.
        var sliderFill = RectLayout.Place(sliderRect.transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, TopLeft);
        sliderFill.anchorMax = new Vector2(0f, 1f);
        var fillImage = sliderFill.sceneObject.AddComponent<Image>();
        fillImage.color = new Color(0.35f, 0.6f, 1f);
        fillImage.cornerRadius = 12f;
        fillImage.raycastTarget = false;
        var handle = RectLayout.Place(sliderRect.transform, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var knob = handle.sceneObject.AddComponent<Image>();
        knob.sprite = Sprite.Circle(64, new Color32(255, 255, 255, 255));
        // The Slider component sits on the track, so neither the fill nor the knob may take the
        // pointer away from it.
        knob.raycastTarget = false;
        var slider = sliderRect.sceneObject.AddComponent<Slider>();
        slider.targetGraphic = knob;
        slider.fillRect = sliderFill;
        slider.handleRect = handle;
        slider.minValue = 0.1f;
        slider.maxValue = 3f;
        // Matches the default of Sweep.speed. The listener is added only afterwards, so this value
        // is not passed on to the sweep; change both together or the knob will misstate the speed
        // until it is first moved.
        slider.value = 0.8f;
        // Found only because BuildPanel has already attached it; without a Sweep the slider still
        // moves but drives nothing.
        var sweep = gauge.sceneObject.GetComponent<Sweep>();
        if (sweep is not null) slider.onValueChanged.AddListener(v => sweep.speed = v);

        var fieldRect = RectLayout.Place(panel, "Name", TopLeft, new Vector2(32f, -646f), new Vector2(496f, 64f), TopLeft);
        var fieldBack = fieldRect.sceneObject.AddComponent<Image>();
        fieldBack.color = new Color(1f, 1f, 1f, 0.92f);
        fieldBack.cornerRadius = 12f;
        // The hint and the typed text share one rectangle, font size and alignment, so the first
        // typed letter appears just where the hint began.
        var placeholder = TextLabel.Place(fieldRect.transform, "Placeholder", TopLeft, new Vector2(16f, 0f), new Vector2(464f, 64f),
            "Type your driver name...", 28f, new Color(0.4f, 0.42f, 0.48f), TextAnchor.MiddleLeft, TopLeft);
        var typed = TextLabel.Place(fieldRect.transform, "Text", TopLeft, new Vector2(16f, 0f), new Vector2(464f, 64f), string.Empty, 28f,
            PanelColor.WithAlpha(1f), TextAnchor.MiddleLeft, TopLeft);
        var field = fieldRect.sceneObject.AddComponent<InputField>();
        field.targetGraphic = fieldBack;
        field.textComponent = typed;
        field.placeholder = placeholder;
        field.characterLimit = 24;
    }

    private static void Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.UpperLeft) =>
        TextLabel.Place(parent, name, TopLeft, position, size, value, fontSize, color, alignment, TopLeft);

    /// <summary>Sweeps a filled image from empty to full and back, like a needle.</summary>
    private sealed class Sweep : Component
    {
        public Image? image;

        /// <summary>Sweeps per second, in radians of the underlying wave.</summary>
        public float speed = 0.8f;

        /// <summary>
        /// Accumulated angle in radians. Adding up small steps, instead of multiplying total time
        /// by speed, keeps the needle from jumping when the slider changes the speed.
        /// </summary>
        private float phase;

        /// <summary>
        /// The wave keeps the fill between 0.05 and 0.95. One full swing takes 2π / speed seconds:
        /// about 7.9 at 0.8, and about 2.1 at the slider's maximum of 3.
        /// </summary>
        protected override void Update()
        {
            phase += speed * GameTime.deltaTime;
            if (image is not null) image.fillAmount = 0.5f + 0.45f * MathF.Sin(phase);
        }
    }
}

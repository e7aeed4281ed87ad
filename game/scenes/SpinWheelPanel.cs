/*
 * Assembles the prize wheel's UI tree in code and wires it to a SpinWheelReward component, which
 * it returns. Build creates the controller first, then passes it to the wheel and sidebar
 * builders, which fill its fields with the buttons, texts, wheel, arrow and markers they make. One
 * prize table drives the controller's reward list, the coloured segments, the labels and the
 * markers, so an index means the same prize in each. Angles run clockwise from straight up.
 */
using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Tweening;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using static MetroDrive.Game.Frontend.MenuStyle;
using RewardType = MetroDrive.Game.Frontend.SpinWheelReward.RewardType;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// Builds the spin-wheel panel of the main menu: an eight-segment wheel with prize labels and markers that turn with
/// it, a fixed arrow at the top, the spin button on the hub (breathing to draw the eye), the status and spins lines, the x1 and x2 claim buttons
/// and the three wallet counters.
/// </summary>
public static class SpinWheelPanel
{
    /// <summary>Spins a menu visit starts with.</summary>
    public const int StartingSpins = 3;

    /// <summary>Wide enough for the title and three full wallet chips, narrow enough for the 1920 units every window has.</summary>
    private const float CardWidth = 1760f;

    private const float WheelRadius = 340f;
    private const float MarkerRadius = 300f;
    /// <summary>
    /// A label box is 150 high, so at the top of the wheel it reaches from 140 to 290, clear of the
    /// hub ring (radius 95) and the wheel's edge.
    /// </summary>
    private const float PrizeRadius = 215f;

    /// <summary>
    /// Listed clockwise from the top. The length sets the segment angle, 360 / 8 = 45 degrees, so
    /// another entry narrows every segment.
    /// </summary>
    private static readonly SpinWheelReward.Reward[] Prizes =
    {
        new(RewardType.Coins, 100),
        new(RewardType.Gems, 50),
        new(RewardType.Coins, 250),
        new(RewardType.Fuel, 10),
        new(RewardType.Coins, 500),
        new(RewardType.Gems, 100),
        new(RewardType.Coins, 1000),
        new(RewardType.Fuel, 25),
    };

    /// <summary>
    /// Indexed modulo the length: a ninth prize would reuse the first colour and sit right beside
    /// segment 0, which has it too.
    /// </summary>
    private static readonly Color[] SegmentColors =
    {
        new(0.91f, 0.30f, 0.26f),
        new(0.98f, 0.60f, 0.12f),
        new(0.96f, 0.80f, 0.24f),
        new(0.22f, 0.76f, 0.42f),
        new(0.12f, 0.70f, 0.66f),
        new(0.22f, 0.56f, 0.90f),
        new(0.50f, 0.36f, 0.86f),
        new(0.88f, 0.34f, 0.62f),
    };

    /// <summary>
    /// Fills <paramref name="panelRoot"/> (a full-screen container under the menu's canvas) and puts the wheel's
    /// controller on it, so closing the panel hides the whole feature. <paramref name="onBack"/> is what the back
    /// button calls (the menu's leave-the-wheel handler).
    /// </summary>
    public static SpinWheelReward Build(Transform panelRoot, Action? onBack = null)
    {
        var card = BackCard(panelRoot, new Vector2(CardWidth, 920f), "LUCKY SPIN", onBack, out _);
        var spin = panelRoot.sceneObject.AddComponent<SpinWheelReward>();
        spin.availableSpins = StartingSpins;
        // Keep the table's order here, because BuildWheel adds rewardMarkers in that order and
        // entry i of both lists must be the same prize.
        spin.rewards.AddRange(Prizes);

        var wallet = WalletRow(card, new Vector2(1f, 1f), new Vector2(-60f, -70f), 72f);
        // Gems are drawn as Cash and fuel as Diamonds; PrizeLabel uses the same pairing, so change
        // both together.
        spin.gemsText = WalletChip(wallet, "Gems", Currency.Cash, Vector2.Zero);
        spin.fuelText = WalletChip(wallet, "Fuel", Currency.Diamonds, Vector2.Zero);
        spin.coinsText = WalletChip(wallet, "Coins", Currency.Coins, Vector2.Zero);

        // The wheel area is 760 wide and spans -710 to 50 across the card; the sidebar spans 140
        // to 700, which leaves a gap of 90.
        BuildWheel(spin, card, new Vector2(-330f, -50f));
        BuildSidebar(spin, card, new Vector2(420f, -50f));
        // Has to follow both builders, since they create the two buttons passed here.
        MenuFocus.MainButtons(card, spin.spinButton, spin.claimX1Button);
        return spin;
    }

    private static void BuildWheel(SpinWheelReward spin, Transform card, Vector2 centre)
    {
        var area = RectLayout.Place(card, "Wheel Area", RectLayout.Centre, centre, new Vector2(WheelRadius * 2f + 80f)).transform;
        Disc("Wheel Shadow", area, new Vector2(0f, -14f), WheelRadius * 2f + 44f, Palette.Shadow);
        Disc("Rim", area, Vector2.Zero, WheelRadius * 2f + 44f, Palette.DeepGold);
        Disc("Rim Face", area, Vector2.Zero, WheelRadius * 2f + 28f, Palette.Accent);
        for (var i = 0; i < 16; i++)
        {
            // Radius 352 puts the bulbs over the edge of the rim face, which ends at 354. Sixteen
            // steps of 22.5 degrees close the circle, and the even count keeps the two colours
            // alternating all the way round.
            var bulb = Direction(i * 22.5f) * (WheelRadius + 12f);
            Disc("Bulb " + i, area, bulb, 14f, i % 2 == 0 ? Palette.TextMain : new Color(1f, 0.95f, 0.7f));
        }

        // Whatever is parented to this object turns with the wheel; whatever is parented to the
        // area stays still.
        var wheel = RectLayout.Place(area, "Wheel", RectLayout.Centre, Vector2.Zero, new Vector2(WheelRadius * 2f)).transform;
        var step = 360f / Prizes.Length;
        // One white disc serves all segments, so each shows its own tint unchanged.
        var disc = Sprite.Circle(256, new Color32(255, 255, 255));
        for (var i = 0; i < Prizes.Length; i++)
        {
            var segment = Paint(RectLayout.Place(wheel, "Segment " + i, RectLayout.Centre, Vector2.Zero, new Vector2(WheelRadius * 2f)), SegmentColors[i % SegmentColors.Length]);
            segment.sprite = disc;
            segment.type = ImageType.Filled;
            segment.fillMethod = FillMethod.Radial360;
            segment.fillOrigin = 2;
            segment.fillAmount = 1f / Prizes.Length;
            // Negative Z turns clockwise. Segment 2 is turned by -90 and covers 90 to 180 degrees,
            // with its label and marker at 112.5; the fill must start at the top and run clockwise
            // to match.
            segment.transform.localRotation = MathX.Euler(0f, 0f, -i * step);
        }
        // A separate loop keeps the dividers above all segments; in a shared loop the last segment
        // would cover half of divider 0.
        for (var i = 0; i < Prizes.Length; i++)
        {
            var divider = Paint(RectLayout.Place(wheel, "Divider " + i, RectLayout.Centre, Vector2.Zero, new Vector2(6f, WheelRadius)), new Color(1f, 1f, 1f, 0.85f));
            // With the pivot at its lower end, the bar swings about the wheel's centre and reaches
            // out to the edge instead of crossing the middle.
            divider.rectTransform.pivot = new Vector2(0.5f, 0f);
            divider.rectTransform.anchoredPosition = Vector2.Zero;
            divider.transform.localRotation = MathX.Euler(0f, 0f, -i * step);
        }
        for (var i = 0; i < Prizes.Length; i++)
        {
            var middle = (i + 0.5f) * step;
            PrizeLabel(wheel, i, Prizes[i], middle);
            // Marker 0 sits at 22.5 degrees, the middle of its segment, and marker 3 at 157.5,
            // about (115, -277).
            var marker = RectLayout.Place(wheel, "Marker " + i, RectLayout.Centre, Direction(middle) * MarkerRadius, new Vector2(18f));
            spin.rewardMarkers.Add(marker.transform);
        }
        spin.wheel = wheel.sceneObject;

        // The hub belongs to the area, so its caption stays level during a spin while it hides the
        // point where the dividers meet.
        Disc("Hub Ring", area, Vector2.Zero, 190f, Palette.TextMain);
        var hub = Disc("Spin", area, Vector2.Zero, 168f, new Color(0.86f, 0.18f, 0.22f), catchesPointer: true);
        Label(hub.transform, "Caption", "SPIN", Vector2.Zero, new Vector2(160f, 60f), 46f, Palette.TextMain, oneLine: true);
        spin.spinButton = hub.sceneObject.AddComponent<Button>();
        // Loops without end, 0.6 s each way. At its largest the button is about 180 across, still
        // inside the 190 ring.
        hub.transform.TweenScale(1.07f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var arrow = RectLayout.Place(area, "Arrow", RectLayout.Centre, new Vector2(0f, WheelRadius + 10f), new Vector2(80f, 100f)).transform;
        Arrowhead("Outline", arrow, new Vector2(0f, -4f), new Vector2(74f, 92f), 180f, Palette.TextMain);
        Arrowhead("Pointer", arrow, Vector2.Zero, new Vector2(56f, 72f), 180f, new Color(0.86f, 0.18f, 0.22f));
        Disc("Cap", arrow, new Vector2(0f, 34f), 44f, Palette.TextMain);
        spin.arrow = arrow;
    }

    /// <summary>Amount over the currency icon of one segment, kept upright on screen however the wheel turns.</summary>
    private static void PrizeLabel(Transform wheel, int index, SpinWheelReward.Reward prize, float degrees)
    {
        var label = RectLayout.Place(wheel, "Prize " + index, RectLayout.Centre, Direction(degrees) * PrizeRadius, new Vector2(130f, 150f)).transform;
        label.sceneObject.AddComponent<KeepUpright>().Level();
        var amount = prize.amount.ToString(CultureInfo.InvariantCulture);
        // Created before the amount and offset by (3, -3) from it, so it shows as a drop shadow
        // behind the digits.
        Label(label, "Shade", amount, new Vector2(3f, 43f), new Vector2(130f, 50f), 42f, Palette.Shadow, oneLine: true);
        Label(label, "Amount", amount, new Vector2(0f, 46f), new Vector2(130f, 50f), 42f, Palette.TextMain, oneLine: true);
        var icon = new Vector2(0f, -24f);
        switch (prize.type)
        {
            case RewardType.Coins: CurrencyIcon(label, Currency.Coins, icon, 56f); break;
            case RewardType.Gems: CurrencyIcon(label, Currency.Cash, icon, 48f); break;
            // Fuel lands here, as would any reward type added without a case of its own.
            default: CurrencyIcon(label, Currency.Diamonds, icon, 60f); break;
        }
    }

    private static void BuildSidebar(SpinWheelReward spin, Transform card, Vector2 centre)
    {
        var side = Paint(RectLayout.Place(card, "Sidebar", RectLayout.Centre, centre, new Vector2(560f, 640f)), Palette.CardRaised, 36f).transform;
        Label(side, "Heading", "Spin the wheel and win!", new Vector2(0f, 250f), new Vector2(520f, 50f), 34f, Palette.TextMuted, oneLine: true);

        var spins = Paint(RectLayout.Place(side, "Spins", RectLayout.Centre, new Vector2(0f, 170f), new Vector2(300f, 76f)), Palette.Night, 38f);
        spin.availableSpinsText = Label(spins.transform, "Count", "Available 00", Vector2.Zero, new Vector2(280f, 60f), 38f, Palette.Accent, oneLine: true);

        spin.rewardText = Label(side, "Status", "Tap SPIN to try your luck", new Vector2(0f, 60f), new Vector2(520f, 90f), 40f, Palette.TextMain, oneLine: true);

        spin.claimX1Button = Button(side, "Claim x1", "CLAIM", new Vector2(0f, -90f), new Vector2(420f, 104f), Palette.Success, null, shadow: true);
        spin.claimX2Button = Button(side, "Claim x2", "CLAIM x2", new Vector2(0f, -230f), new Vector2(420f, 104f), Palette.Orange, null, shadow: true);
        var badge = Disc("Video Badge", spin.claimX2Button.transform, new Vector2(-160f, 0f), 60f, Palette.TextMain);
        Arrowhead("Play", badge.transform, new Vector2(3f, 0f), new Vector2(26f, 30f), -90f, Palette.Orange);
        // Only this click is wired here; the spin and x1 buttons are just handed to the controller
        // through its fields.
        spin.claimX2Button.onClick.AddListener(spin.twox_clame);
    }

    /// <summary>Unit vector <paramref name="degrees"/> clockwise from straight up, in UI units (y up).</summary>
    private static Vector2 Direction(float degrees)
    {
        // Sine gives x and cosine y, the reverse of the usual order, so 0 is (0, 1) and 90 is (1,
        // 0).
        var radians = degrees * MathX.Deg2Rad;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }
}

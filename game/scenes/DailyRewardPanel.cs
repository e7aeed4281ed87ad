/*
 * Draws the daily rewards as a centred grid of tiles, seven to a row. Build adds the
 * DailyRewardSystem first, because its rewards list decides how many tiles there are and what they
 * show, and then gives it the tiles, the timer text and the claim button to drive. Tile makes
 * three complete pictures of each day through TileLook, so a day changes state by swapping objects
 * instead of being repainted.
 */
using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using static MetroDrive.Game.Frontend.MenuStyle;
using RewardType = MetroDrive.Game.Frontend.DailyRewardSystem.RewardType;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// Builds the daily-reward panel of the main menu: fourteen day tiles in two rows (each with a claimed, a claimable
/// and a locked look), the countdown line and the claim button.
/// </summary>
public static class DailyRewardPanel
{
    private const int Columns = 7;
    /// <summary>
    /// Seven tiles and six gaps take 7 * 180 + 6 * 22 = 1392, which fits the 1560-wide card; a
    /// larger tile or another column has to be checked against that.
    /// </summary>
    private static readonly Vector2 TileSize = new(180f, 224f);
    private const float TileGap = 22f;

    private static readonly Color LockedFill = new(0.17f, 0.21f, 0.39f);
    private static readonly Color OpenFill = new(0.27f, 0.33f, 0.62f);
    private static readonly Color DoneFill = new(0.10f, 0.33f, 0.24f);

    /// <summary>
    /// The member's name also becomes the name of the scene object holding that picture.
    /// </summary>
    private enum Look
    {
        Locked,
        Claimable,
        Claimed,
    }

    /// <summary>
    /// Fills <paramref name="panelRoot"/> (a full-screen container under the menu's canvas) and puts the daily reward's
    /// controller on it. <paramref name="onBack"/> is what the back button calls (the menu's leave-the-reward handler).
    /// </summary>
    public static DailyRewardSystem Build(Transform panelRoot, Action? onBack = null)
    {
        var card = BackCard(panelRoot, new Vector2(1560f, 950f), "DAILY REWARDS", onBack, out var back);
        var daily = panelRoot.sceneObject.AddComponent<DailyRewardSystem>();
        Label(card, "Subtitle", "Come back every day for a bigger prize", new Vector2(0f, 290f), new Vector2(1000f, 50f), 34f, Palette.TextMuted, oneLine: true);

        // Rounds up, so a part-filled row still counts: 14 rewards give 20 / 7 = 2 rows, 15 give
        // 3, and none gives 0.
        var rows = (daily.rewards.Count + Columns - 1) / Columns;
        var pitch = TileSize + new Vector2(TileGap);
        for (var i = 0; i < daily.rewards.Count; i++)
        {
            int column = i % Columns, row = i / Columns;
            // Centres the grid: with a pitch of 202 by 246, columns 0, 3 and 6 land at x = -606, 0
            // and 606. Y grows upwards, hence the minus that puts row 0 on top: two rows sit at
            // 130 and -116.
            var position = new Vector2((column - (Columns - 1) * 0.5f) * pitch.X, 7f - (row - (rows - 1) * 0.5f) * pitch.Y);
            // Added in reward order, so dayItems[i] belongs to rewards[i].
            daily.dayItems.Add(Tile(card, i, daily.rewards[i], position));
        }

        var timer = Paint(RectLayout.Place(card, "Timer", RectLayout.Centre, new Vector2(0f, -292f), new Vector2(560f, 76f)), Palette.Night, 38f);
        daily.timerText = Label(timer.transform, "Text", "Claim Your Reward!", Vector2.Zero, new Vector2(540f, 60f), 38f, Palette.Accent, oneLine: true);
        // No handler is passed here; the controller gets the button itself through claimButton.
        daily.claimButton = Button(card, "Claim", "CLAIM", new Vector2(0f, -388f), new Vector2(420f, 96f), Palette.Success, null, shadow: true);
        MenuFocus.MainButtons(card, daily.claimButton, back);
        return daily;
    }

    private static DayUIItem Tile(Transform card, int index, (RewardType type, int amount) reward, Vector2 position)
    {
        var tile = RectLayout.Place(card, "Day " + (index + 1), RectLayout.Centre, position, TileSize).transform;
        // All three looks fill the same spot and none is hidden here, so showing one means hiding
        // the other two.
        return new DayUIItem
        {
            normalObject = TileLook(tile, index, reward, Look.Locked),
            availableObject = TileLook(tile, index, reward, Look.Claimable),
            completeObject = TileLook(tile, index, reward, Look.Claimed),
        };
    }

    private static SceneObject TileLook(Transform tile, int index, (RewardType type, int amount) reward, Look look)
    {
        var root = RectLayout.Stretch(tile, look.ToString()).transform;
        var half = TileSize * 0.5f;
        // 16 larger than the tile, so an 8-wide rim shows on each side; it goes in before the
        // face, which covers its middle.
        if (look == Look.Claimable) Paint(RectLayout.Place(root, "Glow", RectLayout.Centre, Vector2.Zero, TileSize + new Vector2(16f)), Palette.Accent, 30f);
        var fill = look switch { Look.Claimable => OpenFill, Look.Claimed => DoneFill, _ => LockedFill };
        Paint(RectLayout.Place(root, "Face", RectLayout.Centre, Vector2.Zero, TileSize), fill, 24f);

        var band = Paint(RectLayout.Place(root, "Band", RectLayout.Centre, new Vector2(0f, half.Y - 30f), new Vector2(TileSize.X - 16f, 46f)),
            look == Look.Claimable ? Palette.Accent : new Color(0f, 0f, 0f, 0.22f), 18f);
        Label(band.transform, "Day", "DAY " + (index + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero,
            new Vector2(TileSize.X - 16f, 40f), 30f, look == Look.Claimable ? Palette.TextOnAccent : Palette.TextMuted, oneLine: true);

        var icon = new Vector2(0f, 4f);
        var size = look == Look.Claimable ? 78f : 66f;
        // Any type other than coins and cash is drawn as diamonds, so a new reward type needs its
        // own case.
        switch (reward.type)
        {
            case RewardType.Coins: CurrencyIcon(root, Currency.Coins, icon, size); break;
            case RewardType.Cash: CurrencyIcon(root, Currency.Cash, icon, size * 0.8f); break;
            default: CurrencyIcon(root, Currency.Diamonds, icon, size); break;
        }
        // The invariant culture keeps the grouping the same on every device: 1500 reads "1,500".
        Label(root, "Amount", reward.amount.ToString("N0", CultureInfo.InvariantCulture), new Vector2(0f, -half.Y + 34f),
            new Vector2(TileSize.X, 44f), 38f, look == Look.Claimed ? Palette.TextMuted : Palette.TextMain, oneLine: true);

        // The corner mark sits just under the band; a claimable day has none and stands out by its
        // glow instead.
        if (look == Look.Claimed) Tick(root, "Claimed", new Vector2(half.X - 24f, half.Y - 78f), 52f, Palette.Success, Palette.TextMain);
        else if (look == Look.Locked) Padlock(root, new Vector2(half.X - 26f, half.Y - 80f));
        return root.sceneObject;
    }

    /// <summary>A small padlock: shackle ring over a rounded body.</summary>
    private static void Padlock(Transform parent, Vector2 position)
    {
        var lockIcon = RectLayout.Place(parent, "Locked", RectLayout.Centre, position, new Vector2(36f, 44f)).transform;
        Disc("Shackle", lockIcon, new Vector2(0f, 8f), 28f, Palette.TextMuted);
        // The ring is a disc with a smaller one in the tile's fill colour on top, leaving a rim of
        // (28 - 16) / 2 = 6. It only looks like a hole on a LockedFill face. The body comes last,
        // to cover the ring's lower part.
        Disc("Shackle Hole", lockIcon, new Vector2(0f, 8f), 16f, LockedFill);
        Paint(RectLayout.Place(lockIcon, "Body", RectLayout.Centre, new Vector2(0f, -8f), new Vector2(34f, 26f)), Palette.TextMuted, 6f);
    }
}

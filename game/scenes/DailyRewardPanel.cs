using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using static MetroDrive.Game.Scenes.RewardPanelArt;
using RewardType = MetroDrive.Game.Frontend.DailyRewardSystem.RewardType;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// Builds the daily-reward panel of the main menu: fourteen day tiles in two rows (each with a claimed, a claimable
/// and a locked look), the countdown line and the claim button.
/// </summary>
public static class DailyRewardPanel
{
    private const int Columns = 7;
    private static readonly Vector2 TileSize = new(180f, 224f);
    private const float TileGap = 22f;

    private static readonly Color LockedFill = new(0.17f, 0.21f, 0.39f);
    private static readonly Color OpenFill = new(0.27f, 0.33f, 0.62f);
    private static readonly Color DoneFill = new(0.10f, 0.33f, 0.24f);
    private static readonly Color DoneBadge = new(0.24f, 0.80f, 0.42f);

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
        var card = Card(panelRoot, new Vector2(1560f, 900f), "DAILY REWARDS", onBack, out _);
        var daily = panelRoot.sceneObject.AddComponent<DailyRewardSystem>();
        Label("Subtitle", card, "Come back every day for a bigger prize", new Vector2(0f, 290f), new Vector2(1000f, 50f), 34f, MutedInk);

        var rows = (daily.rewards.Count + Columns - 1) / Columns;
        var pitch = TileSize + new Vector2(TileGap);
        for (var i = 0; i < daily.rewards.Count; i++)
        {
            int column = i % Columns, row = i / Columns;
            var position = new Vector2((column - (Columns - 1) * 0.5f) * pitch.X, 7f - (row - (rows - 1) * 0.5f) * pitch.Y);
            daily.dayItems.Add(Tile(card, i, daily.rewards[i], position));
        }

        var timer = Box("Timer", card, new Vector2(0f, -292f), new Vector2(560f, 76f), new Color(0.05f, 0.07f, 0.16f), 38f);
        daily.timerText = Label("Text", timer.transform, "Claim Your Reward!", Vector2.Zero, new Vector2(540f, 60f), 38f, Gold);
        daily.claimButton = CaptionButton("Claim", card, "CLAIM", new Vector2(0f, -388f), new Vector2(420f, 96f), Go);
        return daily;
    }

    private static DayUIItem Tile(Transform card, int index, (RewardType type, int amount) reward, Vector2 position)
    {
        var tile = Node("Day " + (index + 1), card, position, TileSize).transform;
        return new DayUIItem
        {
            normalObject = TileLook(tile, index, reward, Look.Locked),
            availableObject = TileLook(tile, index, reward, Look.Claimable),
            completeObject = TileLook(tile, index, reward, Look.Claimed),
        };
    }

    private static SceneObject TileLook(Transform tile, int index, (RewardType type, int amount) reward, Look look)
    {
        var root = Stretch(Node(look.ToString(), tile, Vector2.Zero, Vector2.Zero)).transform;
        var half = TileSize * 0.5f;
        if (look == Look.Claimable) Box("Glow", root, Vector2.Zero, TileSize + new Vector2(16f), Gold, 30f);
        var fill = look switch { Look.Claimable => OpenFill, Look.Claimed => DoneFill, _ => LockedFill };
        Box("Face", root, Vector2.Zero, TileSize, fill, 24f);

        var band = Box("Band", root, new Vector2(0f, half.Y - 30f), new Vector2(TileSize.X - 16f, 46f),
            look == Look.Claimable ? Gold : new Color(0f, 0f, 0f, 0.22f), 18f);
        Label("Day", band.transform, "DAY " + (index + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero,
            new Vector2(TileSize.X - 16f, 40f), 30f, look == Look.Claimable ? DarkInk : MutedInk);

        var icon = new Vector2(0f, 4f);
        var size = look == Look.Claimable ? 78f : 66f;
        switch (reward.type)
        {
            case RewardType.Coins: CoinIcon(root, icon, size); break;
            case RewardType.Cash: CashIcon(root, icon, size * 0.8f); break;
            default: DiamondIcon(root, icon, size); break;
        }
        Label("Amount", root, reward.amount.ToString("N0", CultureInfo.InvariantCulture), new Vector2(0f, -half.Y + 34f),
            new Vector2(TileSize.X, 44f), 38f, look == Look.Claimed ? MutedInk : Ink);

        if (look == Look.Claimed) CheckBadge(root, new Vector2(half.X - 24f, half.Y - 78f));
        else if (look == Look.Locked) Padlock(root, new Vector2(half.X - 26f, half.Y - 80f));
        return root.sceneObject;
    }

    /// <summary>A green disc with a white tick.</summary>
    private static void CheckBadge(Transform parent, Vector2 position)
    {
        var badge = Disc("Claimed", parent, position, 52f, DoneBadge).transform;
        Bar(badge, new Vector2(-7f, -3f), new Vector2(8f, 20f), 45f);
        Bar(badge, new Vector2(6f, 2f), new Vector2(8f, 32f), -40f);
    }

    /// <summary>A small padlock: shackle ring over a rounded body.</summary>
    private static void Padlock(Transform parent, Vector2 position)
    {
        var lockIcon = Node("Locked", parent, position, new Vector2(36f, 44f)).transform;
        Disc("Shackle", lockIcon, new Vector2(0f, 8f), 28f, MutedInk);
        Disc("Shackle Hole", lockIcon, new Vector2(0f, 8f), 16f, LockedFill);
        Box("Body", lockIcon, new Vector2(0f, -8f), new Vector2(34f, 26f), MutedInk, 6f);
    }

    private static void Bar(Transform parent, Vector2 position, Vector2 size, float degrees)
    {
        var bar = Box("Tick", parent, position, size, Ink, size.X * 0.5f);
        bar.transform.localRotation = MathX.Euler(0f, 0f, degrees);
    }
}

using System.Globalization;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The daily reward: one prize of a fixed 14-day table each time at least 24 hours have passed since the previous
/// claim, one day further per claim and round again after the last. Follows the device's local clock.
/// </summary>
public sealed partial class DailyRewardSystem : Component
{
    /// <summary>
    /// How "LastClaimedTime" is written and read: the invariant culture's general date and time to the second
    /// (MM/dd/yyyy HH:mm:ss), so a stored value reads back the same whatever the device's language.
    /// </summary>
    public const string TimeFormat = "G";

    private static readonly (RewardType type, int amount)[] Table =
    {
        (RewardType.Coins, 150),
        (RewardType.Coins, 250),
        (RewardType.Cash, 100),
        (RewardType.Coins, 300),
        (RewardType.Coins, 450),
        (RewardType.Cash, 150),
        (RewardType.Diamonds, 15),
        (RewardType.Cash, 250),
        (RewardType.Coins, 650),
        (RewardType.Diamonds, 50),
        (RewardType.Cash, 300),
        (RewardType.Coins, 800),
        (RewardType.Diamonds, 75),
        (RewardType.Cash, 350),
    };

    /// <summary>Claims today's prize; optional.</summary>
    public Button? claimButton;

    /// <summary>Countdown to the next prize, or the call to claim it.</summary>
    public Text? timerText;

    /// <summary>One tile per day index, in order; entries may be null.</summary>
    public List<DayUIItem?> dayItems = new();

    /// <summary>Developer button that makes the next prize claimable at once; optional.</summary>
    public Button? debugAdvanceDayButton;

    private int currentDay;
    private DateTime lastClaimedTime = DateTime.MinValue;
    private long shownSeconds = -1;

    /// <summary>Time between two claims.</summary>
    public TimeSpan rewardInterval { get; } = TimeSpan.FromHours(24);

    /// <summary>The prize of each day index, 0..13.</summary>
    public IReadOnlyList<(RewardType type, int amount)> rewards => Table;

    /// <summary>The device's local date and time; tests replace it to set "now".</summary>
    public Func<DateTime> clock { get; set; } = LocalNow;

    /// <summary>Index of the next prize, 0..13.</summary>
    public int day => currentDay;

    /// <summary>When the previous prize was claimed; <see cref="DateTime.MinValue"/> when never.</summary>
    public DateTime lastClaimed => lastClaimedTime;

    /// <summary>Writes <paramref name="time"/> the way "LastClaimedTime" is stored.</summary>
    public static string FormatTime(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored "LastClaimedTime"; absent or unreadable text gives <see cref="DateTime.MinValue"/>.</summary>
    public static DateTime ParseTime(string text) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : DateTime.MinValue;

    protected override void Start()
    {
        LoadData();
        debugAdvanceDayButton?.onClick.AddListener(DebugAdvanceDay);
        claimButton?.onClick.AddListener(ClaimOnce);
        UpdateUI();
    }

    protected override void Update()
    {
        KeepClaimInThePast();
        var available = IsNewRewardAvailable();
        if (claimButton is not null) claimButton.interactable = available;
        if (available)
        {
            shownSeconds = -1;
            SetTimer("Claim Your Reward!");
            UpdateUI();
            return;
        }
        var remaining = GetRemainingTime();
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        var seconds = remaining.Ticks / TimeSpan.TicksPerSecond;
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        SetTimer(string.Format(CultureInfo.InvariantCulture, "Next Reward: {0:D2}:{1:D2}:{2:D2}", (long)remaining.TotalHours, remaining.Minutes, remaining.Seconds));
    }

    /// <summary>Pays today's prize times <paramref name="multiplier"/>, moves to the next day and flushes; nothing when no prize is due.</summary>
    public void ClaimReward(int multiplier)
    {
        if (!IsNewRewardAvailable()) return;
        var (type, amount) = rewards[currentDay];
        var value = amount * multiplier;
        if (Currency(type) is { } currency) Wallet.Add(currency, value);
        SaveKeys.LastClaimedTime.Write(FormatTime(clock()));
        SaveKeys.CurrentDay.Write((currentDay + 1) % rewards.Count);
        Prefs.Save();
        LoadData();
        UpdateUI();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Claimed Day {0}: {1} {2}", currentDay, value, type));
    }

    /// <summary>Developer shortcut: moves the previous claim back to just over 24 hours ago, so the next prize is due now.</summary>
    public void DebugAdvanceDay()
    {
        lastClaimedTime = clock() - rewardInterval - TimeSpan.FromSeconds(10);
        SaveKeys.LastClaimedTime.Write(FormatTime(lastClaimedTime));
        Prefs.Save();
        UpdateUI();
        Log.Info("Debug: Reward is now available to claim!");
    }

    private void ClaimOnce() => ClaimReward(1);

    private void LoadData()
    {
        currentDay = SaveKeys.CurrentDay.Read();
        if (currentDay < 0 || currentDay >= rewards.Count)
        {
            Log.Warning($"DailyRewardSystem: stored day {currentDay} is outside 0..{rewards.Count - 1}; starting from day 0.");
            currentDay = 0;
        }
        lastClaimedTime = ParseTime(SaveKeys.LastClaimedTime.Read());
        KeepClaimInThePast();
    }

    // A claim "later than now" means the clock was moved back (or the file edited): counting from it would lock the
    // reward for as long as the jump, so the claim counts as made now, and is stored so.
    private void KeepClaimInThePast()
    {
        var now = clock();
        if (lastClaimedTime <= now) return;
        Log.Warning($"DailyRewardSystem: the last claim is stored as {FormatTime(lastClaimedTime)}, later than now; counting from now.");
        lastClaimedTime = now;
        SaveKeys.LastClaimedTime.Write(FormatTime(now));
    }

    private void UpdateUI()
    {
        var available = IsNewRewardAvailable();
        for (var i = 0; i < dayItems.Count; i++)
        {
            if (dayItems[i] is not { } item) continue;
            var complete = i < currentDay;
            var claimable = !complete && i == currentDay && available;
            Show(item.completeObject, complete);
            Show(item.availableObject, claimable);
            Show(item.normalObject, !complete && !claimable);
        }
    }

    private bool IsNewRewardAvailable() => clock() - lastClaimedTime >= rewardInterval;

    // Written as interval minus elapsed so a stored time near the end of the calendar cannot overflow.
    private TimeSpan GetRemainingTime() => rewardInterval - (clock() - lastClaimedTime);

    private void SetTimer(string text)
    {
        if (timerText is not null) timerText.text = text;
    }

    private static void Show(SceneObject? look, bool shown) => look?.SetActive(shown);

    private static CurrencyType? Currency(RewardType type) => type switch
    {
        RewardType.Coins => CurrencyType.Coins,
        RewardType.Cash => CurrencyType.Cash,
        RewardType.Diamonds => CurrencyType.Diamonds,
        _ => null,
    };

    private static DateTime LocalNow() => DateTime.Now;
}

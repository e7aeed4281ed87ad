/*
 * Checks the fourteen-day reward panel: when a claim is allowed, what it pays and what is stored.
 * The constructor builds the panel under a canvas and gives it a clock that reads a field, so
 * tests move time by assigning that field and running a frame. Stored state goes into Prefs before
 * the panel's first frame, and results are read from its texts and tiles, from Prefs, or from a
 * store opened afresh on the saved file. Several tests feed it bad or future times, which must
 * neither fail nor lock the reward for good.
 */
using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class DailyRewardSystemTests : IDisposable
{
    // A quarter second past the whole second, as a real clock would be when the player taps.
    private static readonly DateTime Noon = new DateTime(2026, 12, 23, 12, 0, 0).AddMilliseconds(250);

    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly DailyRewardSystem daily;
    /// <summary>
    /// The panel's clock. It stands still unless a test assigns it, so frames alone never shorten
    /// the countdown.
    /// </summary>
    private DateTime now = Noon;

    public DailyRewardSystemTests()
    {
        runner.Boot();
        runner.Frame();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // The root is stretched over the whole canvas, with anchors from 0 to 1 and no extra size,
        // so the panel is laid out at full size for clicks.
        var root = new SceneObject("DailyReward", canvas.transform).AddComponent<RectTransform>();
        root.anchorMin = Vector2.Zero;
        root.anchorMax = Vector2.One;
        root.sizeDelta = Vector2.Zero;
        daily = DailyRewardPanel.Build(root.transform);
        daily.clock = () => now;
    }

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Opens the file again on each use, so it shows what was saved and not what Prefs holds in
    /// memory.
    /// </summary>
    private PreferenceStore OnDisk => PreferenceStore.Open(runner.DataDirectory);

    /// <summary>
    /// Writes a past claim straight into Prefs. Tests call it before the panel's first frame, so
    /// that the panel starts from it.
    /// </summary>
    private static void ClaimedAt(DateTime time, int nextDay)
    {
        Prefs.SetString("LastClaimedTime", DailyRewardSystem.FormatTime(time));
        Prefs.SetInt("CurrentDay", nextDay);
    }

    /// <summary>Which look each tile shows: C claimed, A claimable, N normal.</summary>
    private string Tiles()
    {
        var looks = new char[daily.dayItems.Count];
        for (var i = 0; i < looks.Length; i++)
        {
            var item = daily.dayItems[i]!;
            var shown = (item.completeObject!.activeSelf ? 1 : 0) + (item.availableObject!.activeSelf ? 1 : 0) + (item.normalObject!.activeSelf ? 1 : 0);
            // Exactly one look may be active; two at once or none would make the letter below
            // misleading.
            Assert.Equal(1, shown);
            looks[i] = item.completeObject.activeSelf ? 'C' : item.availableObject.activeSelf ? 'A' : 'N';
        }
        return new string(looks);
    }

    [Fact]
    public void AFreshInstallCanClaimAtOnce()
    {
        runner.Frame();
        Assert.Equal(14, daily.dayItems.Count);
        Assert.Equal("Claim Your Reward!", daily.timerText!.text);
        Assert.True(daily.claimButton!.interactable);
        Assert.Equal("ANNNNNNNNNNNNN", Tiles());
    }

    [Fact]
    public void AClaimPaysStoresTheTimeToTheSecondAndStartsTheCountdown()
    {
        runner.Frame();
        runner.Input.Click(daily.claimButton!);
        // The click needs frames to be delivered before the claim and its save can be seen.
        runner.Frame();
        runner.Frame();

        Assert.Equal(150, Prefs.GetInt("TotalCoins"));
        var disk = OnDisk;
        Assert.Equal(150, disk.GetInt("TotalCoins"));
        Assert.Equal(1, disk.GetInt("CurrentDay"));
        // The clock stands at 12:00:00.250, but the quarter second is dropped from the stored
        // time.
        Assert.Equal("12/23/2026 12:00:00", disk.GetString("LastClaimedTime"));
        Assert.Contains(runner.Log, l => l.Message == "Claimed Day 1: 150 Coins");

        runner.Frame();
        // With the claim held as 12:00:00 and the clock at .250, 23:59:59.75 remains, and the
        // display cuts the fraction off.
        Assert.Equal("Next Reward: 23:59:59", daily.timerText!.text);
        Assert.False(daily.claimButton!.interactable);
        Assert.Equal("CNNNNNNNNNNNNN", Tiles());
    }

    /// <summary>
    /// 86400 seconds is exactly a day and already claimable. 60891 leaves 25509 seconds, which is 7
    /// h 5 min 9 s. The negative row is a claim two hours ahead, which counts as made now and waits
    /// the full day.
    /// </summary>
    [Theory]
    [InlineData(86400, "Claim Your Reward!")]
    [InlineData(86399, "Next Reward: 00:00:01")]
    [InlineData(60891, "Next Reward: 07:05:09")]
    [InlineData(-7200, "Next Reward: 24:00:00")]
    public void TheTimerCountsDownToExactlyTwentyFourHours(int secondsSinceClaim, string timer)
    {
        var claimed = new DateTime(2026, 12, 22, 9, 30, 0);
        ClaimedAt(claimed, 3);
        now = claimed.AddSeconds(secondsSinceClaim);
        runner.Frame();

        var available = secondsSinceClaim >= 86400;
        Assert.Equal(timer, daily.timerText!.text);
        Assert.Equal(available, daily.claimButton!.interactable);
        // A stored day of 3 means that tiles 0 to 2 are claimed and index 3 is next. That tile
        // looks claimable only once the wait is over.
        Assert.Equal(available ? "CCCANNNNNNNNNN" : "CCCNNNNNNNNNNN", Tiles());
    }

    [Fact]
    public void TheCountdownFollowsTheClock()
    {
        var claimed = new DateTime(2026, 12, 22, 9, 30, 0);
        ClaimedAt(claimed, 1);
        // 23:59:58.5 after the claim, 1.5 seconds remain and are shown as 1.
        now = claimed.AddHours(23).AddMinutes(59).AddSeconds(58).AddMilliseconds(500);
        runner.Frame();
        Assert.Equal("Next Reward: 00:00:01", daily.timerText!.text);

        now = claimed.AddDays(1);
        runner.Frame();
        Assert.Equal("Claim Your Reward!", daily.timerText.text);
        Assert.Equal("CANNNNNNNNNNNN", Tiles());
    }

    /// <summary>
    /// Days count from 0, so 13 is the last row of the table. There the cash goes from 5 to 5 + 350
    /// * 2 = 705, and the next day is 14 % 14 = 0.
    /// </summary>
    [Theory]
    [InlineData(0, "TotalCoins", 150)]
    [InlineData(2, "TotalCash", 100)]
    [InlineData(6, "TotalDiamonds", 15)]
    [InlineData(13, "TotalCash", 350)]
    public void EachDayPaysItsAmountTimesTheMultiplierIntoItsCurrency(int day, string key, int amount)
    {
        ClaimedAt(Noon.AddDays(-2), day);
        // Starting from 5 shows that the reward is added to the balance and doesn't replace it.
        Prefs.SetInt(key, 5);
        runner.Frame();

        daily.ClaimReward(2);
        Assert.Equal(5 + amount * 2, Prefs.GetInt(key));
        Assert.Equal((day + 1) % 14, OnDisk.GetInt("CurrentDay"));
    }

    [Fact]
    public void AfterTheLastDayTheTableStartsAgainWithEveryTileNormal()
    {
        ClaimedAt(Noon.AddDays(-1), 13);
        runner.Frame();
        Assert.Equal("CCCCCCCCCCCCCA", Tiles());

        daily.ClaimReward(1);
        Assert.Equal(350, Prefs.GetInt("TotalCash"));
        Assert.Equal(0, Prefs.GetInt("CurrentDay"));
        // GetInt also gives 0 for a missing key, so this proves that the wrapped day was really
        // written.
        Assert.True(Prefs.HasKey("CurrentDay"));
        runner.Frame();
        // Day 0 with the wait still running leaves no tile claimed and none claimable.
        Assert.Equal("NNNNNNNNNNNNNN", Tiles());
    }

    [Fact]
    public void ASecondClaimInTheSameFramePaysNothing()
    {
        runner.Frame();
        daily.ClaimReward(1);
        // No frame runs between the calls, so the guard can't depend on the button being redrawn.
        // The total stays at 150 instead of 300.
        daily.ClaimReward(1);
        Assert.Equal(150, Prefs.GetInt("TotalCoins"));
        Assert.Equal(1, Prefs.GetInt("CurrentDay"));
    }

    /// <summary>
    /// The rows cover plain junk, the right shape with impossible numbers, and a valid date in
    /// another format. Each must read as DateTime.MinValue.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("13/45/2026 25:61:00")]
    [InlineData("2026-12-23T12:00:00")]
    public void AnUnreadableStoredTimeMakesTheRewardClaimable(string stored)
    {
        Prefs.SetString("LastClaimedTime", stored);
        Prefs.SetInt("CurrentDay", 4);
        runner.Frame();

        Assert.Equal(DateTime.MinValue, daily.lastClaimed);
        Assert.Equal("Claim Your Reward!", daily.timerText!.text);
        daily.ClaimReward(1);
        // The row at index 4 pays 450, so a bad time opens the claim but doesn't reset the day.
        Assert.Equal(450, Prefs.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Two hours ahead, and 24 * 3650 hours, or about ten years ahead.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(24 * 3650)]
    public void AClaimStoredInTheFutureCountsAsMadeNowAndIsStoredSo(int hoursAhead)
    {
        ClaimedAt(Noon.AddHours(hoursAhead), 2);
        runner.Frame();

        Assert.Equal("Next Reward: 24:00:00", daily.timerText!.text);
        // The future time is replaced in Prefs by the present one. Without that the wait would
        // last until the stored date had passed.
        Assert.Equal(DailyRewardSystem.FormatTime(Noon), Prefs.GetString("LastClaimedTime"));
        // A day and a second later the reward opens, even in the ten-year case.
        now = Noon.AddDays(1).AddSeconds(1);
        runner.Frame();
        Assert.True(daily.claimButton!.interactable);
    }

    [Fact]
    public void TheClockMovingBackWhileTheMenuIsOpenDoesNotLockTheReward()
    {
        ClaimedAt(Noon.AddHours(-1), 2);
        runner.Frame();
        // The claim is held as 11:00:00 and the clock reads 12:00:00.250, so 22:59:59.75 remains.
        Assert.Equal("Next Reward: 22:59:59", daily.timerText!.text);

        // The jump back comes after the panel has started, so a check at start-up alone would not
        // catch it.
        now = Noon.AddYears(-10);
        runner.Frame();

        Assert.Equal("Next Reward: 24:00:00", daily.timerText.text);
    }

    [Fact]
    public void AStoredTimeAtTheEndOfTheCalendarWaitsWithoutFailing()
    {
        // Adding a day to DateTime.MaxValue throws, so a deadline worked out by addition would
        // fail here.
        ClaimedAt(DateTime.MaxValue, 0);
        runner.Frame();
        Assert.False(daily.claimButton!.interactable);
        Assert.StartsWith("Next Reward: ", daily.timerText!.text);
    }

    [Fact]
    public void AStoredDayOutsideTheTableStartsFromTheFirstDay()
    {
        // The table has indexes 0 to 13. A stored 20 falls back to 0 with a warning, and as no
        // claim time is stored the first reward can be taken at once.
        Prefs.SetInt("CurrentDay", 20);
        runner.Frame();
        Assert.Equal(0, daily.day);
        Assert.Contains(runner.Log, l => l.Level == Engine.Diagnostics.LogLevel.Warning && l.Message.Contains("stored day 20"));
        daily.ClaimReward(1);
        Assert.Equal(150, Prefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void TheDebugAdvanceMakesTheNextDayClaimableWithoutMovingTheDay()
    {
        runner.Frame();
        daily.ClaimReward(1);
        runner.Frame();
        Assert.False(daily.claimButton!.interactable);

        daily.DebugAdvanceDay();
        // The stored claim is put 24 hours and 10 seconds before the clock, just past the wait,
        // while the day stays at 1.
        Assert.Equal("12/22/2026 11:59:50", OnDisk.GetString("LastClaimedTime"));
        Assert.Equal(1, OnDisk.GetInt("CurrentDay"));
        Assert.Contains(runner.Log, l => l.Message == "Debug: Reward is now available to claim!");
        runner.Frame();
        Assert.True(daily.claimButton.interactable);
        Assert.Equal("CANNNNNNNNNNNN", Tiles());
    }

    [Fact]
    public void TheDebugButtonIsBoundWhenTheSceneHasOne()
    {
        var debug = new SceneObject("Debug", daily.transform).AddComponent<Button>();
        debug.rectTransform.sizeDelta = new Vector2(120f);
        debug.sceneObject.AddComponent<Image>();
        // The button is assigned before the panel's first frame, as it has to be there when the
        // panel binds its buttons. Its size and image give the click something to hit.
        daily.debugAdvanceDayButton = debug;
        // A claim one hour old keeps the reward locked, so only the debug button can open it.
        ClaimedAt(Noon.AddHours(-1), 2);
        runner.Frame();

        runner.Input.Click(debug);
        runner.Frame();
        runner.Frame();
        Assert.True(daily.claimButton!.interactable);
    }

    [Fact]
    public void TheStoredTimeReadsBackTheSameInEveryLanguage()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            var time = new DateTime(2026, 3, 4, 17, 8, 9);
            var written = DailyRewardSystem.FormatTime(time);
            // These cultures differ in date order and separators, and ar-SA uses another calendar
            // by default. A format that followed the current culture would change with the
            // player's language.
            foreach (var name in new[] { "de-DE", "ar-SA", "ja-JP" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(name);
                Assert.Equal(written, DailyRewardSystem.FormatTime(time));
                Assert.Equal(time, DailyRewardSystem.ParseTime(written));
            }
            // MinValue also stands for an unreadable time, so it has to survive being written and
            // read.
            Assert.Equal(DateTime.MinValue, DailyRewardSystem.ParseTime(DailyRewardSystem.FormatTime(DateTime.MinValue)));
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed could affect tests that run
            // later.
            CultureInfo.CurrentCulture = culture;
        }
    }
}

/*
 * Tests the spin wheel panel by itself, built on a bare canvas in an empty scene. The constructor
 * leaves the wheel built but not yet started; tests set prizes, spins or balances and then run a
 * frame, in which it starts and reads them. From there SpinToTheStop clicks the button and runs
 * time until the wheel halts, and a claim method or button pays the prize. Results are read from
 * the panel's texts and buttons, from Prefs in memory and, through OnDisk, from the saved file.
 */
using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;
using RewardType = MetroDrive.Game.Frontend.SpinWheelReward.RewardType;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class SpinWheelRewardTests : IDisposable
{
    /// <summary>
    /// The registered scene builds nothing, so the objects present are those the tests create.
    /// </summary>
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly SpinWheelReward spin;

    public SpinWheelRewardTests()
    {
        runner.Boot();
        // This frame runs before the panel exists, which leaves the wheel's start to the first
        // frame a test runs.
        runner.Frame();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = new SceneObject("SpinWheel", canvas.transform).AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero sizeDelta stretch the root over the whole
        // canvas.
        root.anchorMin = Vector2.Zero;
        root.anchorMax = Vector2.One;
        root.sizeDelta = Vector2.Zero;
        spin = SpinWheelPanel.Build(root.transform);
    }

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Opens the store afresh at each use, so an assertion sees what was written to disk rather
    /// than values held in memory.
    /// </summary>
    private PreferenceStore OnDisk => PreferenceStore.Open(runner.DataDirectory);

    /// <summary>Makes every segment pay the same prize, so any stop wins it.</summary>
    private void EverySegmentPays(RewardType type, int amount)
    {
        // Replaces entries in place, which keeps the number of rewards matched to the markers.
        for (var i = 0; i < spin.rewards.Count; i++) spin.rewards[i] = new SpinWheelReward.Reward(type, amount);
    }

    /// <summary>
    /// Goes through simulated input instead of invoking onClick, so the button's position and
    /// locked state take part. Two frames follow so that the click and its effects are done before
    /// asserting.
    /// </summary>
    private void Click(Button button)
    {
        runner.Input.Click(button);
        runner.Frame();
        runner.Frame();
    }

    private void SpinToTheStop()
    {
        Click(spin.spinButton!);
        // Needed before the wait: had the spin never begun, "not spinning" would be true at once
        // and the wait would pass for nothing.
        Assert.True(spin.spinning);
        Assert.True(runner.RunUntil(() => !spin.spinning, maxSeconds: spin.spinDuration + 0.5));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-247f)]
    public void EveryPrizeReadsUprightWhereverTheWheelStops(float wheelAngle)
    {
        spin.wheel!.transform.localRotation = Engine.Mathematics.MathX.Euler(0f, 0f, wheelAngle);
        runner.Frame();

        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var amount in spin.wheel.GetComponentsInChildren<Text>())
        {
            // The wheel may carry other texts; the prize amounts are the ones named "Amount".
            if (amount.name != "Amount") continue;
            amount.rectTransform.GetScreenCorners(corners);
            // Lower-left to lower-right runs along the screen's x, and the upper edge is above (smaller y).
            Assert.True(corners[3].X - corners[0].X > 0f && MathF.Abs(corners[3].Y - corners[0].Y) < 0.01f, $"{amount.text} is turned at {wheelAngle}");
            Assert.True(corners[1].Y < corners[0].Y, $"{amount.text} is upside down at {wheelAngle}");
        }
    }

    /// <summary>
    /// With no stored count the wheel offers 3 spins. The gems text shows TotalCash and the fuel
    /// text TotalDiamonds, following where those prizes are paid. 12345 gains a thousands
    /// separator.
    /// </summary>
    [Fact]
    public void StartLocksTheClaimsAndShowsSpinsAndBalancesUnderTheirPrizeNames()
    {
        Prefs.SetInt("TotalCoins", 12345);
        Prefs.SetInt("TotalCash", 70);
        Prefs.SetInt("TotalDiamonds", 3);
        runner.Frame();

        Assert.Equal("12,345", spin.coinsText!.text);
        Assert.Equal("70", spin.gemsText!.text);
        Assert.Equal("3", spin.fuelText!.text);
        Assert.Equal("Available 03", spin.availableSpinsText!.text);
        Assert.True(spin.spinButton!.interactable);
        Assert.False(spin.claimX1Button!.interactable);
        Assert.False(spin.claimX2Button!.interactable);
    }

    [Fact]
    public void ReopeningThePanelShowsTheWalletAsItIsNow()
    {
        runner.Frame();
        spin.sceneObject.SetActive(false);
        Prefs.SetInt("TotalCoins", 150);
        spin.sceneObject.SetActive(true);
        // No frame runs between showing the panel and reading the text, so the refresh has to
        // happen as the panel is enabled.
        Assert.Equal("150", spin.coinsText!.text);
    }

    [Fact]
    public void ASpinTakesItsDurationThenHoldsThePrizeOfTheMarkerNearestTheArrow()
    {
        runner.Frame();
        Click(spin.spinButton!);
        Assert.Equal("Spinning...", spin.rewardText!.text);
        Assert.False(spin.spinButton!.interactable);
        Assert.False(spin.claimX1Button!.interactable);

        // Stops 0.2 s short of the full duration, where the wheel must still turn. The next wait
        // allows 0.4 s, so the stop has to fall within about 0.2 s of the nominal end.
        runner.Run(spin.spinDuration - 0.2);
        Assert.True(spin.spinning);
        Assert.True(runner.RunUntil(() => !spin.spinning, maxSeconds: 0.4));

        // Works out the winner independently of the wheel. The strict comparison keeps the lower
        // index on a tie, the same rule the wheel follows.
        var nearest = 0;
        for (var i = 1; i < spin.rewardMarkers.Count; i++)
        {
            if (Distance(i) < Distance(nearest)) nearest = i;
        }
        var prize = spin.rewards[nearest];
        Assert.Equal(nearest, spin.lastIndex);
        // The message names the balance that is credited, not the segment type: a Fuel prize reads
        // "diamonds".
        Assert.Equal($"You won {prize.amount} {SpinWheelReward.PaidInto(prize.type).ToString().ToLowerInvariant()}!", spin.rewardText.text);
        Assert.True(spin.hasPrize);
        Assert.True(spin.claimX1Button.interactable);
        Assert.True(spin.claimX2Button!.interactable);
        // Two spins are left, yet the button stays locked until the held prize is claimed.
        Assert.False(spin.spinButton.interactable);
        Assert.Equal("Available 02", spin.availableSpinsText!.text);
        // The reduced count is already on disk before the claim, so quitting now would not give
        // the spin back.
        Assert.Equal(2, OnDisk.GetInt(SpinWheelReward.SPIN_COUNT_KEY));

        float Distance(int i) => Vector3.Distance(spin.rewardMarkers[i].position, spin.arrow!.position);
    }

    /// <summary>
    /// The limits are whole turns of 360 degrees: 4 to 5 clockwise (1440 to 1800), and 5 to 6 the
    /// other way (-1800 to -2160).
    /// </summary>
    [Theory]
    [InlineData(true, 1440f, 1800f)]
    [InlineData(false, -2160f, -1800f)]
    public void TheWheelTurnsItsWholeRoundsInItsDirectionAndStaysFlat(bool clockwise, float minTurn, float maxTurn)
    {
        spin.spinClockwise = clockwise;
        spin.availableSpins = 1;
        runner.Frame();
        var wheel = spin.wheel!.transform;
        var start = wheel.localEulerAngles.Z;
        var travelled = 0f;
        var last = start;
        // Click runs two frames of its own. Their movement is not lost, since the first pass of
        // the loop measures from the angle taken before the click.
        Click(spin.spinButton!);
        while (spin.spinning)
        {
            runner.Frame();
            var now = wheel.localEulerAngles.Z;
            // Unwraps the step between two angles into -180 to 180. From 350 to 10: (10 - 350 +
            // 540) % 360 - 180 = 20, not -340. From 10 to 350 it gives -20.
            travelled += ((now - last + 540f) % 360f) - 180f;
            last = now;
        }
        // Each frame turns less than half a revolution, so the unwrapped sum is the whole journey.
        var journey = -travelled;
        // Turning clockwise lowers the Z angle, so the negated sum is positive for clockwise. Half
        // a degree of slack absorbs rounding.
        Assert.InRange(journey, minTurn - 0.5f, maxTurn + 0.5f);
        Assert.Equal(0f, wheel.localEulerAngles.X, 3);
        Assert.Equal(0f, wheel.localEulerAngles.Y, 3);
    }

    /// <summary>
    /// The midpoint shows the cubic: 1 - (1 - 0.5)³ = 0.875, so the wheel covers most of its way
    /// early and slows towards the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.875f)]
    [InlineData(1f, 1f)]
    public void EaseOutCubicSettlesAtOne(float t, float eased) => Assert.Equal(eased, SpinWheelReward.EaseOutCubic(t), 5);

    /// <summary>
    /// The single claim pays 40, and Twooo pays 2 × 40 = 80. Whichever comes first takes the prize,
    /// and the other must then add nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 40)]
    [InlineData(false, 80)]
    public void ThePrizePaysOnceAcrossBothClaims(bool onceFirst, int paid)
    {
        EverySegmentPays(RewardType.Gems, 40);
        runner.Frame();
        SpinToTheStop();

        if (onceFirst)
        {
            Click(spin.claimX1Button!);
            // Called directly because the buttons are locked after a claim; the method itself has
            // to refuse when no prize is held.
            spin.Twooo();
        }
        else
        {
            spin.Twooo();
            spin.Onex_clame();
        }

        Assert.Equal(paid, Prefs.GetInt("TotalCash"));
        Assert.Equal(paid, OnDisk.GetInt("TotalCash"));
        Assert.Equal(0, Prefs.GetInt("TotalCoins"));
        Assert.Equal(0, Prefs.GetInt("TotalDiamonds"));
        Assert.Equal(onceFirst ? "Reward claimed x1!" : "Reward claimed x2!", spin.rewardText!.text);
        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), spin.gemsText!.text);
        Assert.False(spin.hasPrize);
        Assert.False(spin.claimX1Button!.interactable);
        Assert.False(spin.claimX2Button!.interactable);
        Assert.True(spin.spinButton!.interactable);
    }

    [Fact]
    public void TheSpinButtonsAttentionAnimationRestartsWhenItUnlocks()
    {
        var button = spin.spinButton!.transform;
        runner.Frame();
        SpinToTheStop();
        runner.Run(0.3);
        Assert.NotEqual(Vector3.One, button.localScale);

        spin.Onex_clame();
        // Checked before another frame runs: the claim itself puts the scale back to one, and the
        // animation then grows from there.
        Assert.Equal(Vector3.One, button.localScale);
        runner.Run(0.3);
        Assert.True(button.localScale.X > 1.01f);
    }

    /// <summary>
    /// Follows a Fuel prize through the message, the stored TotalDiamonds and the text that
    /// displays it.
    /// </summary>
    [Fact]
    public void FuelPaysIntoDiamonds()
    {
        EverySegmentPays(RewardType.Fuel, 10);
        runner.Frame();
        SpinToTheStop();
        Assert.Equal("You won 10 diamonds!", spin.rewardText!.text);
        spin.Onex_clame();
        Assert.Equal(10, Prefs.GetInt("TotalDiamonds"));
        Assert.Equal("10", spin.fuelText!.text);
    }

    [Fact]
    public void AnUnfinishedAdKeepsThePrizeForTheSingleClaim()
    {
        // With the facade present the double claim can ask for an ad. No ad is completed here, so
        // the prize must be neither paid nor lost, and the single claim can still collect it.
        new SceneObject("Ads").AddComponent<Call_Ads>();
        EverySegmentPays(RewardType.Coins, 500);
        runner.Frame();
        SpinToTheStop();

        Click(spin.claimX2Button!);
        Assert.True(spin.hasPrize);
        Assert.Equal(0, Prefs.GetInt("TotalCoins"));

        Click(spin.claimX1Button!);
        Assert.Equal(500, Prefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void TheDoubleClaimDoesNothingWithoutTheAdFacade()
    {
        EverySegmentPays(RewardType.Coins, 500);
        runner.Frame();
        SpinToTheStop();
        // Unlike Twooo, which pays directly, this route depends on the ad facade. None exists
        // here, so the prize stays held and unpaid.
        spin.twox_clame();
        Assert.True(spin.hasPrize);
        Assert.Equal(0, Prefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void WithNoSpinsLeftTheSpinButtonStaysLocked()
    {
        spin.availableSpins = 0;
        runner.Frame();
        Assert.Equal("Available 00", spin.availableSpinsText!.text);
        Assert.False(spin.spinButton!.interactable);

        Click(spin.spinButton);
        Assert.False(spin.spinning);
        // A refused click must not write a count; neither does merely starting the wheel.
        Assert.False(Prefs.HasKey(SpinWheelReward.SPIN_COUNT_KEY));
    }

    [Fact]
    public void TheLastSpinLeavesTheWheelExhaustedAfterTheClaim()
    {
        spin.availableSpins = 1;
        runner.Frame();
        SpinToTheStop();
        spin.Onex_clame();
        Assert.Equal("Available 00", spin.availableSpinsText!.text);
        Assert.False(spin.spinButton!.interactable);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, OnDisk.GetInt(SpinWheelReward.SPIN_COUNT_KEY, -1));
    }

    [Fact]
    public void AStopOnAMarkerWithoutAPrizeUsesTheSpinAndHoldsNothing()
    {
        // The markers stay while the prize list is emptied, so the winning index has no reward
        // behind it. The spin is still used, 3 to 2, and the button unlocks at once because there
        // is nothing to claim.
        spin.rewards.Clear();
        runner.Frame();
        SpinToTheStop();

        Assert.False(spin.hasPrize);
        Assert.Equal(2, OnDisk.GetInt(SpinWheelReward.SPIN_COUNT_KEY));
        Assert.Equal("Available 02", spin.availableSpinsText!.text);
        Assert.False(spin.claimX1Button!.interactable);
        Assert.True(spin.spinButton!.interactable);
        spin.Onex_clame();
        Assert.Equal(0, Prefs.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Zero or less still counts as a held prize, so the wheel locks until it is claimed. Claiming
    /// clears it but leaves the balance of 100 alone: -50 is not deducted.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-50)]
    public void ANonPositivePrizeClearsWithoutPaying(int amount)
    {
        Prefs.SetInt("TotalCoins", 100);
        EverySegmentPays(RewardType.Coins, amount);
        runner.Frame();
        SpinToTheStop();
        Assert.True(spin.hasPrize);

        spin.Twooo();
        Assert.Equal(100, Prefs.GetInt("TotalCoins"));
        Assert.False(spin.hasPrize);
        Assert.True(spin.spinButton!.interactable);
    }

    [Fact]
    public void ClosingThePanelMidSpinLandsTheWheelAndKeepsThePrize()
    {
        EverySegmentPays(RewardType.Coins, 250);
        runner.Frame();
        Click(spin.spinButton!);
        runner.Run(1);

        // The asserts follow without a frame, so hiding the panel must itself finish the spin:
        // pick the prize, save the count of 2 and drop the spinning flag.
        spin.sceneObject.SetActive(false);
        Assert.False(spin.spinning);
        Assert.True(spin.hasPrize);
        Assert.Equal(2, OnDisk.GetInt(SpinWheelReward.SPIN_COUNT_KEY));

        spin.sceneObject.SetActive(true);
        runner.Frame();
        Click(spin.claimX1Button!);
        Assert.Equal(250, Prefs.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Both markers sit at the wheel's own origin, so turning it never moves them and both stay 5
    /// units from the arrow. Index 0 must win, paying 10 rather than 20.
    /// </summary>
    [Fact]
    public void OnEqualDistancesTheLowerMarkerWins()
    {
        var wheel = new SceneObject("Bare Wheel");
        var bare = new SceneObject("Bare Spin").AddComponent<SpinWheelReward>();
        bare.wheel = wheel;
        bare.arrow = new SceneObject("Bare Arrow").transform;
        bare.arrow.position = new Vector3(0f, 5f, 0f);
        bare.rewardMarkers.Add(new SceneObject("A", wheel.transform).transform);
        bare.rewardMarkers.Add(new SceneObject("B", wheel.transform).transform);
        bare.rewards.Add(new SpinWheelReward.Reward(RewardType.Coins, 10));
        bare.rewards.Add(new SpinWheelReward.Reward(RewardType.Coins, 20));
        // Borrows the panel's controls and texts, because a wheel with missing parts switches
        // itself off at start.
        bare.spinButton = spin.spinButton;
        bare.claimX1Button = spin.claimX1Button;
        bare.claimX2Button = spin.claimX2Button;
        bare.rewardText = spin.rewardText;
        bare.availableSpinsText = spin.availableSpinsText;
        bare.coinsText = spin.coinsText;
        bare.gemsText = spin.gemsText;
        bare.fuelText = spin.fuelText;
        bare.availableSpins = 1;
        // Disabled before the frame that would start it; otherwise two wheels would share one
        // button and the same texts.
        spin.enabled = false;
        runner.Frame();

        Click(bare.spinButton!);
        Assert.True(runner.RunUntil(() => !bare.spinning, maxSeconds: bare.spinDuration + 0.5));
        Assert.Equal(0, bare.lastIndex);
        Assert.Equal("You won 10 coins!", bare.rewardText!.text);
    }

    [Fact]
    public void MissingPartsTurnTheWheelOffWithALogLine()
    {
        // None of its parts are assigned, so the first frame makes it disable itself and log a
        // line that names its object.
        var broken = new SceneObject("Broken").AddComponent<SpinWheelReward>();
        runner.Frame();
        Assert.False(broken.enabled);
        Assert.Contains(runner.Log, l => l.Message.StartsWith("SpinWheelReward on Broken:", StringComparison.Ordinal));
    }
}

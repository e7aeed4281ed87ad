using System.Collections;
using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.Tweening;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The spin wheel: each spin turns the wheel with an ease-out to a random stop, the segment whose marker ends nearest
/// the fixed arrow wins, and the prize waits until it is claimed once (x1) or doubled after a rewarded video (x2).
/// </summary>
public sealed partial class SpinWheelReward : Component
{
    /// <summary>Receives the spins left after every spin; read back on start, so the menu does not hand the spins out again.</summary>
    public static readonly string SPIN_COUNT_KEY = SaveKeys.SpinWheelSpins.name;

    /// <summary>The rotating wheel, turned about its local z axis.</summary>
    public SceneObject? wheel;

    /// <summary>Its transform's tweens are its attention animation, restarted whenever it unlocks.</summary>
    public Button? spinButton;
    public Button? claimX1Button;

    /// <summary>Bound to <see cref="twox_clame"/> by the scene.</summary>
    public Button? claimX2Button;

    /// <summary>Status and result line.</summary>
    public Text? rewardText;

    public Text? availableSpinsText;

    /// <summary>The fixed pointer.</summary>
    public Transform? arrow;

    /// <summary>One marker per segment, children of the wheel so they turn with it; parallel to <see cref="rewards"/>.</summary>
    public List<Transform> rewardMarkers = new();

    /// <summary>Shows "TotalCoins".</summary>
    public Text? coinsText;

    /// <summary>Shows "TotalCash", where gems are paid.</summary>
    public Text? gemsText;

    /// <summary>Shows "TotalDiamonds", where fuel is paid.</summary>
    public Text? fuelText;

    /// <summary>Seconds one spin takes (scaled time).</summary>
    public float spinDuration = 4f;

    /// <summary>Whole turns added to the random stop angle.</summary>
    public int spinRounds = 5;

    /// <summary>Direction of the whole turns: clockwise on screen (negative z) when true.</summary>
    public bool spinClockwise = true;

    private bool isSpinning;
    private bool hasUnclaimedReward;

    /// <summary>Spins left; set by the scene for a player who has never spun, then the stored count.</summary>
    public int availableSpins;

    private int tempCoins;
    private int tempGems;
    private int tempFuel;
    private int lastRewardIndex = -1;

    /// <summary>Prize per segment, parallel to <see cref="rewardMarkers"/>; a marker beyond its end wins nothing.</summary>
    public List<Reward> rewards = new();

    private TimedRoutine? spinRoutine;
    private float spinTarget;

    /// <summary>True while the wheel turns.</summary>
    public bool spinning => isSpinning;

    /// <summary>True while a prize waits to be claimed.</summary>
    public bool hasPrize => hasUnclaimedReward;

    /// <summary>Segment index of the last stop, or −1 before the first spin.</summary>
    public int lastIndex => lastRewardIndex;

    protected override void Start()
    {
        if (wheel is null || spinButton is null || claimX1Button is null || claimX2Button is null || rewardText is null
            || availableSpinsText is null || arrow is null || coinsText is null || gemsText is null || fuelText is null)
        {
            Log.Error($"SpinWheelReward on {sceneObject.name}: the wheel, arrow, buttons and texts must all be set; the wheel is off.");
            enabled = false;
            return;
        }
        if (Prefs.HasKey(SPIN_COUNT_KEY)) availableSpins = Math.Max(0, SaveKeys.SpinWheelSpins.Read());
        spinButton.onClick.AddListener(OnSpinClicked);
        claimX1Button.onClick.AddListener(Onex_clame);
        claimX1Button.interactable = false;
        claimX2Button.interactable = false;
        UpdatePlayerUI();
        UpdateSpinUI();
    }

    // The wallet may have changed elsewhere in the menu (the daily reward, the garage) while the panel was closed.
    protected override void OnEnable()
    {
        Wallet.changed.Subscribe(UpdatePlayerUI);
        UpdatePlayerUI();
    }

    protected override void OnDisable()
    {
        Wallet.changed.Unsubscribe(UpdatePlayerUI);
        // Closing the panel mid-spin stops the routine; land the wheel now so the spin still counts and its prize waits.
        if (!isSpinning) return;
        StopRoutine(spinRoutine);
        FinishSpin();
    }

    public void Onex_clame() => ClaimReward(1);

    /// <summary>Asks for a rewarded video that doubles the held prize; says so when no video can be shown.</summary>
    public void twox_clame() => VideoOffer.Watch(Twooo);

    public void Twooo() => ClaimReward(2);

    /// <summary>Pays the held prize times <paramref name="multiplier"/> into the wallet and flushes; does nothing when no prize waits.</summary>
    public void ClaimReward(int multiplier)
    {
        if (!hasUnclaimedReward) return;
        Pay(CurrencyType.Coins, tempCoins, multiplier);
        Pay(CurrencyType.Cash, tempGems, multiplier);
        Pay(CurrencyType.Diamonds, tempFuel, multiplier);
        Prefs.Save();

        tempCoins = 0;
        tempGems = 0;
        tempFuel = 0;
        hasUnclaimedReward = false;
        SetClaimable(false);
        SetText(rewardText, string.Format(CultureInfo.InvariantCulture, "Reward claimed x{0}!", multiplier));
        UpdatePlayerUI();
        UpdateSpinUI();
    }

    /// <summary>The ease of the spin: 1 − (1 − t)³, fast at first and settling at 1.</summary>
    public static float EaseOutCubic(float t)
    {
        var rest = 1f - t;
        return 1f - rest * rest * rest;
    }

    private void OnSpinClicked()
    {
        if (isSpinning || availableSpins <= 0 || hasUnclaimedReward) return;
        spinRoutine = StartRoutine(Spin());
    }

    private IEnumerator Spin()
    {
        isSpinning = true;
        spinButton!.interactable = false;
        SetClaimable(false);
        SetText(rewardText, "Spinning...");

        var turns = spinRounds * 360f;
        spinTarget = GameRandom.Range(0f, 360f) + (spinClockwise ? -turns : turns);
        var start = wheel!.transform.localEulerAngles.Z;
        var elapsed = 0f;
        while (elapsed < spinDuration)
        {
            elapsed += GameTime.deltaTime;
            SetWheelAngle(start + (spinTarget - start) * MathX.Clamp01(EaseOutCubic(elapsed / spinDuration)));
            yield return null;
        }
        FinishSpin();
    }

    private void FinishSpin()
    {
        SetWheelAngle(spinTarget);
        var index = GetClosestRewardIndex();
        lastRewardIndex = index;
        availableSpins -= 1;
        SaveKeys.SpinWheelSpins.Write(availableSpins);
        Prefs.Save();
        ShowReward(index);
        isSpinning = false;
        spinRoutine = null;
        UpdateSpinUI();
    }

    private void SetWheelAngle(float degrees) => wheel!.transform.localRotation = MathX.Euler(0f, 0f, degrees);

    private int GetClosestRewardIndex()
    {
        var pointer = arrow!.position;
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < rewardMarkers.Count; i++)
        {
            var marker = rewardMarkers[i];
            if (marker is null) continue;
            var distance = Vector3.Distance(marker.position, pointer);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    private void ShowReward(int index)
    {
        if (index < 0 || index >= rewards.Count) return;
        var reward = rewards[index];
        SetText(rewardText, string.Format(CultureInfo.InvariantCulture, "You won {0} {1}!", reward.amount, PaidInto(reward.type).ToString().ToLowerInvariant()));
        hasUnclaimedReward = true;
        tempCoins = reward.type == RewardType.Coins ? reward.amount : 0;
        tempGems = reward.type == RewardType.Gems ? reward.amount : 0;
        tempFuel = reward.type == RewardType.Fuel ? reward.amount : 0;
        SetClaimable(true);
    }

    private void UpdateSpinUI()
    {
        SetText(availableSpinsText, string.Format(CultureInfo.InvariantCulture, "Available {0:00}", availableSpins));
        if (spinButton is null) return;
        var pressable = availableSpins > 0 && !isSpinning && !hasUnclaimedReward;
        if (pressable && !spinButton.interactable) Tween.Restart(spinButton.transform);
        spinButton.interactable = pressable;
    }

    private void UpdatePlayerUI()
    {
        SetText(coinsText, Balance(CurrencyType.Coins));
        SetText(gemsText, Balance(CurrencyType.Cash));
        SetText(fuelText, Balance(CurrencyType.Diamonds));
    }

    private void SetClaimable(bool claimable)
    {
        if (claimX1Button is not null) claimX1Button.interactable = claimable;
        if (claimX2Button is not null) claimX2Button.interactable = claimable;
    }

    /// <summary>The balance a prize of <paramref name="type"/> is paid into, which the win message names.</summary>
    public static CurrencyType PaidInto(RewardType type) => type switch
    {
        RewardType.Coins => CurrencyType.Coins,
        RewardType.Gems => CurrencyType.Cash,
        _ => CurrencyType.Diamonds,
    };

    private static string Balance(CurrencyType currency) => Wallet.Balance(currency).ToString("N0", CultureInfo.InvariantCulture);

    private static void Pay(CurrencyType currency, int held, int multiplier)
    {
        var value = held * multiplier;
        if (value > 0) Wallet.Add(currency, value);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}

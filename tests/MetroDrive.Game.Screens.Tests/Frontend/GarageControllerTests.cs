/*
 * Checks the garage: browsing vehicles, buying them, turning the model by dragging, and leaving.
 * The constructor builds a garage of three models with price records, buttons, icons and two
 * result panels, but runs no frame afterwards. Each test can therefore change data or preferences
 * first and then call Start, whose frame lets the garage set itself up. From there the tests call
 * the garage's own methods or move the pointer, and read the models, the price area, the
 * preferences and the log. The selected index is static, so it can outlast a single garage.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class GarageControllerTests : IDisposable
{
    /// <summary>
    /// Length of one simulated frame, used for the expected drag angle and the timing tolerance.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly VehicleSelectionN garage;

    public GarageControllerTests()
    {
        runner.Boot();
        runner.Frame();
        // The time scale and the sleep setting start at values the garage has to change, so the
        // checks after Start prove something.
        GameTime.timeScale = 0f;
        Application.sleepTimeout = SleepTimeout.SystemSetting;
        garage = new SceneObject("Garage").AddComponent<VehicleSelectionN>();
        for (var i = 0; i < 3; i++)
        {
            var model = new SceneObject($"Model {i}");
            model.AddComponent<SimpleDragRotate>();
            garage.Vehicle.Add(model);
        }
        // Records match the models by position: 0 is free, 1 costs 100 coins and 2 costs 40
        // diamonds.
        garage.vehicleData.Add(new VehicleInfo { vehicleName = "Sedan", price = 0, currencyType = CurrencyType.Coins });
        garage.vehicleData.Add(new VehicleInfo { vehicleName = "Sports", price = 100, currencyType = CurrencyType.Coins });
        garage.vehicleData.Add(new VehicleInfo { vehicleName = "Tank", price = 40, currencyType = CurrencyType.Diamonds });
        garage.buyButton = new SceneObject("Buy");
        garage.selectButton = new SceneObject("Select");
        garage.PriceText = new SceneObject("Price").AddComponent<Text>();
        garage.coinIcon = new SceneObject("Coin");
        garage.diamondIcon = new SceneObject("Diamond");
        garage.cashIcon = new SceneObject("Cash");
        // Order matters: panel 0 reports a purchase and panel 1 a refusal. Both begin hidden, so
        // an active one was opened by the garage.
        garage.pnls.Add(Hidden("Bought"));
        garage.pnls.Add(Hidden("Refused"));
    }

    public void Dispose() => runner.Dispose();

    private static SceneObject Hidden(string name)
    {
        var panel = new SceneObject(name);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Runs the garage's first frame. Prices, balances and owned vehicles a test needs must be set
    /// before this.
    /// </summary>
    private void Start() => runner.Frame();

    private SimpleDragRotate Rotator(int index) => garage.Vehicle[index].GetComponent<SimpleDragRotate>()!;

    /// <summary>
    /// FindIndex finds the first active model, and the count makes sure that it is the only one.
    /// </summary>
    private bool Shows(int index) => garage.Vehicle.FindIndex(m => m.activeSelf) == index && garage.Vehicle.Count(m => m.activeSelf) == 1;

    private IEnumerable<LogEntry> Errors => runner.Log.Where(l => l.Level == LogLevel.Error);

    [Fact]
    public void StartOwnsOnlyTheFirstVehicleAndShowsIt()
    {
        // A leftover selection from an earlier visit; the garage must go back to 0.
        VehicleSelectionN._index = 2;
        Start();

        Assert.Same(garage, VehicleSelectionN.instance);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.Equal(SleepTimeout.NeverSleep, Application.sleepTimeout);
        Assert.Equal(0, VehicleSelectionN._index);
        Assert.Equal(1, Prefs.GetInt("Vehicle0"));
        // A missing key is stricter than a 0: the garage must not write anything for vehicles that
        // aren't owned.
        Assert.False(Prefs.HasKey("Vehicle1"));
        Assert.False(Prefs.HasKey("Vehicle2"));
        Assert.True(Shows(0));
        Assert.Equal("Owned", garage.PriceText!.text);
        Assert.True(garage.selectButton!.activeSelf);
        Assert.False(garage.buyButton!.activeSelf);
        Assert.False(garage.coinIcon!.activeSelf || garage.diamondIcon!.activeSelf || garage.cashIcon!.activeSelf);
    }

    [Theory]
    [InlineData(CurrencyType.Coins, "Coin")]
    [InlineData(CurrencyType.Diamonds, "Diamond")]
    [InlineData(CurrencyType.Cash, "Cash")]
    public void ALockedVehicleShowsItsPriceWithTheIconOfItsCurrency(CurrencyType currency, string icon)
    {
        garage.vehicleData[1].currencyType = currency;
        Start();
        garage.Right();

        Assert.Equal("100", garage.PriceText!.text);
        Assert.True(garage.buyButton!.activeSelf);
        Assert.False(garage.selectButton!.activeSelf);
        SceneObject[] icons = [garage.coinIcon!, garage.diamondIcon!, garage.cashIcon!];
        // Comparing the whole list of active icons also fails when a second icon is left on.
        Assert.Equal([icon], icons.Where(i => i.activeSelf).Select(i => i.name));
    }

    /// <summary>
    /// A balance equal to the price is enough: 100 - 100 leaves 0, and 250 - 100 leaves 150.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Coins, "TotalCoins", 100, 0)]
    [InlineData(CurrencyType.Diamonds, "TotalDiamonds", 100, 0)]
    [InlineData(CurrencyType.Cash, "TotalCash", 250, 150)]
    public void ABalanceOfAtLeastThePriceBuysTheVehicle(CurrencyType currency, string key, int balance, int left)
    {
        garage.vehicleData[1].currencyType = currency;
        Prefs.SetInt(key, balance);
        Start();
        garage.Right();
        garage.Buy();

        Assert.Equal(left, Prefs.GetInt(key));
        Assert.Equal(1, Prefs.GetInt("Vehicle1"));
        Assert.Equal(1, Prefs.GetInt("last"));
        Assert.True(garage.pnls[0].activeSelf);
        Assert.False(garage.pnls[1].activeSelf);
        // The price area is redrawn by the purchase itself, without another frame.
        Assert.Equal("Owned", garage.PriceText!.text);
        Assert.True(garage.selectButton!.activeSelf);
        Assert.False(garage.buyButton!.activeSelf);
        Assert.False(garage.coinIcon!.activeSelf || garage.diamondIcon!.activeSelf || garage.cashIcon!.activeSelf);
    }

    /// <summary>
    /// 99 is one short of the price. 1000 coins don't help when the price is in diamonds, and 7 is
    /// a currency value with no balance to pay from.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Coins, "TotalCoins", 99)]
    [InlineData(CurrencyType.Diamonds, "TotalCoins", 1000)]
    [InlineData((CurrencyType)7, "TotalCoins", 1000)]
    public void AShortBalanceOrAnUnknownCurrencyRefusesAndChangesNothing(CurrencyType currency, string key, int balance)
    {
        garage.vehicleData[1].currencyType = currency;
        Prefs.SetInt(key, balance);
        Start();
        garage.Right();
        garage.Buy();

        Assert.Equal(balance, Prefs.GetInt(key));
        // A refusal must leave no ownership key behind, and the vehicle stays for sale at the same
        // price.
        Assert.False(Prefs.HasKey("Vehicle1"));
        Assert.False(Prefs.HasKey("last"));
        Assert.False(garage.pnls[0].activeSelf);
        Assert.True(garage.pnls[1].activeSelf);
        Assert.Equal("100", garage.PriceText!.text);
        Assert.True(garage.buyButton!.activeSelf);

        // Ok closes whichever panel is open.
        garage.Ok();
        Assert.False(garage.pnls[0].activeSelf || garage.pnls[1].activeSelf);
    }

    [Fact]
    public void BuyingAnOwnedVehicleOnlyRedraws()
    {
        // The balance would cover the price of 100, so it stays at 500 only because ownership is
        // checked before payment.
        Prefs.SetInt("TotalCoins", 500);
        Prefs.SetInt("Vehicle1", 1);
        Start();
        garage.Right();
        garage.Buy();

        Assert.Equal(500, Prefs.GetInt("TotalCoins"));
        Assert.False(Prefs.HasKey("last"));
        Assert.False(garage.pnls[0].activeSelf || garage.pnls[1].activeSelf);
        Assert.Equal("Owned", garage.PriceText!.text);
    }

    /// <summary>
    /// Left from 0 goes to 2 and right from 2 goes to 0; the other two rows are plain steps.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(2, true, 0)]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 0)]
    public void LeftAndRightStepAndWrapRound(int from, bool right, int expected)
    {
        Start();
        // Set after Start, because Start puts the index back to 0.
        VehicleSelectionN._index = from;
        if (right) garage.Right();
        else garage.Left();

        Assert.Equal(expected, VehicleSelectionN._index);
        Assert.True(Shows(expected));
    }

    [Fact]
    public void TheModelOnShowAfterTwoQuickPressesUnlocksFourSecondsAfterTheFirst()
    {
        Start();
        // Long enough for the lock on the first model to run out.
        runner.Run(5);
        Assert.True(Rotator(0).enabled);

        var firstPress = runner.SimulatedSeconds;
        garage.Right();
        // The model being left is locked at once, not when the delay ends.
        Assert.False(Rotator(0).enabled);
        runner.Run(1);
        garage.Right();
        // The second press comes one second in. If it restarted the four-second delay, the unlock
        // would come at about five seconds and miss the range below.
        Assert.True(runner.RunUntil(() => Rotator(2).enabled, maxSeconds: 4));
        Assert.InRange(runner.SimulatedSeconds - firstPress, 4 - Frame, 4 + 2 * Frame);
        // The unlock goes to the model on show when the delay ends, not to the one shown by the
        // first press.
        Assert.False(Rotator(1).enabled);

        // This runs past the point four seconds after the second press, so a later unlock can't
        // change the result unnoticed.
        runner.Run(2);
        Assert.True(Rotator(2).enabled);
        Assert.False(Rotator(1).enabled);
    }

    [Fact]
    public void ShowingAModelTurnsItBackToFaceTheCamera()
    {
        Start();
        // Tilted on all three axes, so a reset of the turn alone would not pass.
        garage.Vehicle[1].transform.rotation = MathX.Euler(10f, 35f, 5f);
        garage.Right();

        var euler = garage.Vehicle[1].transform.eulerAngles;
        Assert.Equal(180f, euler.Y, 3);
        // An angle of 0 can come back as nearly 360, and DeltaAngle treats the two as equal.
        Assert.Equal(0f, MathX.DeltaAngle(0f, euler.X), 3);
        Assert.Equal(0f, MathX.DeltaAngle(0f, euler.Z), 3);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(-60f)]
    public void DraggingTurnsTheModelAgainstThePointersMovement(float dx)
    {
        Start();
        runner.Run(5);
        var model = garage.Vehicle[0].transform;
        runner.Input.PointerDown(new Vector2(600f, 300f));
        runner.Frame();
        // The press only sets the starting point; nothing turns until the pointer moves.
        Assert.Equal(180f, model.eulerAngles.Y, 3);

        runner.Input.PointerMove(new Vector2(600f + dx, 300f));
        runner.Frame();
        // The turn is 5 degrees per pixel per second, against the movement. For 100 pixels over
        // 1/60 s that is about 8.33, so 180 becomes 171.67; for -60 it becomes 185.
        Assert.Equal(180f - 5f * dx * Frame, model.eulerAngles.Y, 2);
        // The last position follows the pointer, so the next frame measures only new movement.
        Assert.Equal(600f + dx, Rotator(0).lastX);

        runner.Frame();
        // The button is still down but the pointer rests, so the angle must not creep on.
        Assert.Equal(180f - 5f * dx * Frame, model.eulerAngles.Y, 2);
    }

    [Fact]
    public void ALockedModelIgnoresTheDrag()
    {
        // No wait follows Start here, so the first model is still locked. Unlocked, a 300-pixel
        // drag would turn it by 25 degrees.
        Start();
        var model = garage.Vehicle[0].transform;
        runner.Input.PointerDown(new Vector2(600f, 300f));
        runner.Frame();
        runner.Input.PointerMove(new Vector2(900f, 300f));
        runner.Frame();
        Assert.Equal(180f, model.eulerAngles.Y, 3);
    }

    [Fact]
    public void AVehicleWithoutAPriceRecordIsLockedAndCannotBeBought()
    {
        // Three models are left with two price records, so index 2 has nothing to look up.
        garage.vehicleData.RemoveAt(2);
        Prefs.SetInt("TotalCoins", 10_000);
        Start();
        // Left from 0 wraps round to that vehicle.
        garage.Left();
        garage.Buy();

        Assert.True(Shows(2));
        Assert.Equal("", garage.PriceText!.text);
        Assert.True(garage.buyButton!.activeSelf);
        Assert.False(garage.coinIcon!.activeSelf || garage.diamondIcon!.activeSelf || garage.cashIcon!.activeSelf);
        Assert.True(garage.pnls[1].activeSelf);
        // Ample coins are left untouched: without a record there is no price to take, and the
        // purchase is refused.
        Assert.Equal(10_000, Prefs.GetInt("TotalCoins"));
        Assert.False(Prefs.HasKey("Vehicle2"));
        Assert.Contains(Errors, l => l.Message.Contains("vehicle 2 has no price record"));
    }

    [Fact]
    public void AnEmptyGarageLogsInsteadOfFailing()
    {
        // With no models there is no valid index, so stepping, wrapping and buying must each cope
        // with an empty list.
        garage.Vehicle.Clear();
        Start();
        garage.Right();
        garage.Left();
        garage.Buy();

        Assert.Contains(Errors, l => l.Message == "VehicleSelectionN: no display models to show.");
        // Exceptions raised during the frame would show up in the log, so that is searched as
        // well.
        Assert.DoesNotContain(runner.Log, l => l.Message.Contains("Exception"));
    }

    [Theory]
    [InlineData(true, "LevelSelection")]
    [InlineData(false, "MainMenu")]
    public void SelectAndBackAskForTheirScenesWhichAreNotBuilt(bool select, string scene)
    {
        Start();
        if (select) garage.SelectVehicle();
        else garage.Back();
        runner.Frame();

        // Only "Empty" is registered, so the requested load can't happen: the scene stays, and an
        // error names the one asked for.
        Assert.Equal("Empty", runner.ActiveScene);
        Assert.Contains(Errors, l => l.Message.Contains($"'{scene}'"));
    }
}

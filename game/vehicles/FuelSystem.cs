using System.Globalization;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// A self-contained fuel model for one vehicle: burns a base rate plus a share of its speed each second of scaled time,
/// shows the level as text and a fill gauge, and raises <see cref="isOutOfFuel"/> at empty. It never stops the vehicle itself.
/// </summary>
public sealed class FuelSystem : Component
{
    /// <summary>The most recently started fuel system.</summary>
    public static FuelSystem? ins;

    /// <summary>Tank capacity in litres.</summary>
    public float maxFuel = 100f;

    /// <summary>Litres burnt per second at standstill.</summary>
    public float baseConsumptionRate = 0.5f;

    /// <summary>Extra litres per second for each metre per second of speed.</summary>
    public float speedMultiplier = 0.1f;

    public RigidBody? vehicleRigidbody;
    public Text? fuelText;
    public Image? fuelImageGauge;

    /// <summary>Litres left; never below 0 after an update.</summary>
    public float currentFuel;

    public bool isOutOfFuel;

    private int shownWholeLitres = int.MinValue;
    private float shownMaxFuel = float.NaN;

    protected override void Start()
    {
        ins = this;
        currentFuel = maxFuel;
        UpdateFuelUI();
        if (vehicleRigidbody is null) Log.Error("Error: Vehicle Rigidbody is NOT assigned.");
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    protected override void Update()
    {
        if (currentFuel <= 0)
        {
            isOutOfFuel = true;
            return;
        }
        var speed = vehicleRigidbody?.velocity.Length() ?? 0f;
        currentFuel -= (baseConsumptionRate + speed * speedMultiplier) * GameTime.deltaTime;
        if (currentFuel <= 0)
        {
            currentFuel = 0;
            isOutOfFuel = true;
        }
        UpdateFuelUI();
    }

    /// <summary>Adds fuel up to the tank's capacity; a positive level clears the out-of-fuel flag.</summary>
    public void RefillFuel(float amountToRefill)
    {
        currentFuel = MathF.Min(currentFuel + amountToRefill, maxFuel);
        if (isOutOfFuel && currentFuel > 0) isOutOfFuel = false;
        UpdateFuelUI();
    }

    /// <summary>
    /// Redraws the text ("FUEL: 100/100LT") and the gauge's fill. The text shows the same whole number it is compared on,
    /// so it is rebuilt exactly when what it shows changes.
    /// </summary>
    public void UpdateFuelUI()
    {
        if (fuelText is not null)
        {
            var whole = (int)MathF.Round(currentFuel, MidpointRounding.AwayFromZero);
            if (whole != shownWholeLitres || !maxFuel.Equals(shownMaxFuel))
            {
                shownWholeLitres = whole;
                shownMaxFuel = maxFuel;
                ShowFuelText(fuelText, whole, maxFuel);
            }
        }
        if (fuelImageGauge is not null) fuelImageGauge.fillAmount = currentFuel / maxFuel;
    }

    // Written into a stack buffer piece by piece, so a changing reading builds no string.
    private static void ShowFuelText(Text text, int whole, float capacity)
    {
        var shown = new TextPieces(stackalloc char[64]);
        shown.Add("FUEL: ");
        shown.Add(whole);
        shown.Add("/");
        shown.Add(capacity);
        shown.Add("LT");
        shown.ShowIn(text);
    }

    /// <summary>Called at empty by nothing yet; a place for what a vehicle should do without fuel.</summary>
    public void HandleOutOfFuel()
    {
    }
}

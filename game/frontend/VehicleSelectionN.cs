using System.Collections;
using System.Globalization;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The garage: shows one display model of <see cref="Vehicle"/> at a time, its price or "Owned", and buys locked
/// vehicles from the wallet. Ownership lives under "Vehicle" + index (1 = owned); vehicle 0 is always owned.
/// </summary>
public sealed class VehicleSelectionN : Component
{
    public const string OwnedText = "Owned";

    /// <summary>Seconds of scaled time a freshly shown model stays still before it can be dragged round.</summary>
    public const float RotateLockSeconds = 4f;

    /// <summary>Yaw in degrees every model is turned back to when it is shown.</summary>
    public const float ShowYaw = 180f;

    /// <summary>Index of the vehicle on show; outlives scene loads so the gameplay scene can read the choice.</summary>
    public static int _index;

    /// <summary>The running garage controller, or null when none is loaded.</summary>
    public static VehicleSelectionN? instance;

    /// <summary>The display models, one per vehicle index; only the current one is shown.</summary>
    public List<SceneObject> Vehicle = new();

    /// <summary>Prices, parallel to <see cref="Vehicle"/>; must be at least as long.</summary>
    public List<VehicleInfo> vehicleData = new();

    /// <summary>Shown for a locked vehicle.</summary>
    public SceneObject? buyButton;

    /// <summary>Shown for an owned vehicle.</summary>
    public SceneObject? selectButton;

    /// <summary>The price as a plain integer, or "Owned".</summary>
    public Text? PriceText;

    /// <summary>Currency marks beside the price; at most one shows, none for an owned vehicle.</summary>
    public SceneObject? coinIcon;
    public SceneObject? diamondIcon;
    public SceneObject? cashIcon;

    /// <summary>Entry 0: purchase succeeded; entry 1: purchase refused.</summary>
    public List<SceneObject> pnls = new();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        GameTime.timeScale = 1f;
        _index = 0;
        Application.sleepTimeout = SleepTimeout.NeverSleep;
        SaveKeys.Owned(0).Write(1);
        SetVehicle();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True when the vehicle at <paramref name="index"/> is owned.</summary>
    public static bool IsOwned(int index) => SaveKeys.Owned(index).Read() == 1;

    /// <summary>Redraws the page for the vehicle at <see cref="_index"/> and restarts its turntable lock.</summary>
    public void SetVehicle()
    {
        if (!HasVehicles()) return;
        if ((uint)_index >= (uint)Vehicle.Count)
        {
            Log.Error($"VehicleSelectionN: index {_index} is outside the {Vehicle.Count} vehicles; showing vehicle 0.");
            _index = 0;
        }

        var owned = IsOwned(_index);
        buyButton?.SetActive(!owned);
        selectButton?.SetActive(owned);
        coinIcon?.SetActive(false);
        diamondIcon?.SetActive(false);
        cashIcon?.SetActive(false);
        if (owned)
        {
            SetPrice(OwnedText);
        }
        else
        {
            var data = DataAt(_index);
            SetPrice(data is null ? "" : data.price.ToString(CultureInfo.InvariantCulture));
            switch (data?.currencyType)
            {
                case CurrencyType.Cash: cashIcon?.SetActive(true); break;
                case CurrencyType.Diamonds: diamondIcon?.SetActive(true); break;
                case CurrencyType.Coins: coinIcon?.SetActive(true); break;
            }
        }

        foreach (var model in Vehicle) model?.SetActive(false);
        Vehicle[_index]?.SetActive(true);
        StartRoutine(Helptorot());
        Main_Manu.instance?.Update_Coins();
    }

    /// <summary>Shows the previous vehicle, wrapping from the first to the last.</summary>
    public void Left()
    {
        if (!HasVehicles()) return;
        _index = _index <= 0 ? Vehicle.Count - 1 : _index - 1;
        SetVehicle();
    }

    /// <summary>Shows the next vehicle, wrapping from the last to the first.</summary>
    public void Right()
    {
        if (!HasVehicles()) return;
        _index = _index >= Vehicle.Count - 1 ? 0 : _index + 1;
        SetVehicle();
    }

    /// <summary>
    /// Buys the vehicle on show when the balance in its currency is at least its price (shows <c>pnls[0]</c>), else
    /// changes nothing and shows <c>pnls[1]</c>; an owned vehicle is only redrawn.
    /// </summary>
    public void Buy()
    {
        if (!HasVehicles()) return;
        if (!IsOwned(_index))
        {
            if (TryPay(_index, DataAt(_index)))
            {
                SaveKeys.Owned(_index).Write(1);
                SaveKeys.LastBought.Write(_index);
                StartRoutine(Sec(0));
            }
            else
            {
                StartRoutine(Sec(1));
            }
        }
        SetVehicle();
    }

    /// <summary>Shows purchase panel <paramref name="index"/> (0 bought, 1 refused) at once, then ends after one frame.</summary>
    public IEnumerator Sec(int index)
    {
        if ((uint)index < (uint)pnls.Count) pnls[index]?.SetActive(true);
        else Log.Error($"VehicleSelectionN: there is no purchase panel {index}.");
        yield return null;
    }

    /// <summary>Closes both purchase panels.</summary>
    public void Ok()
    {
        foreach (var panel in pnls) panel?.SetActive(false);
    }

    /// <summary>
    /// Turns the model on show back to face the camera and locks every model for <see cref="RotateLockSeconds"/> of
    /// scaled time, then lets the model on show at that moment be dragged. Earlier runs are left going; each one ends
    /// by unlocking the model then on show.
    /// </summary>
    public IEnumerator Helptorot()
    {
        var shown = (uint)_index < (uint)Vehicle.Count ? Vehicle[_index] : null;
        if (shown is not null) shown.transform.rotation = MathX.Euler(0f, ShowYaw, 0f);
        foreach (var model in Vehicle) SetRotatable(model, false);
        yield return Wait.Seconds(RotateLockSeconds);
        if ((uint)_index < (uint)Vehicle.Count) SetRotatable(Vehicle[_index], true);
    }

    /// <summary>Asks for the scene "LevelSelection" (not part of this game's flow; the director logs and ignores it).</summary>
    public void SelectVehicle() => SceneDirector.current.LoadScene("LevelSelection");

    /// <summary>Asks for the scene "MainMenu" (not part of this game's flow; the director logs and ignores it).</summary>
    public void Back() => SceneDirector.current.LoadScene("MainMenu");

    private static void SetRotatable(SceneObject? model, bool on)
    {
        var rotate = model?.GetComponent<SimpleDragRotate>();
        if (rotate is not null) rotate.enabled = on;
    }

    /// <summary>Takes the price from its balance when that holds at least the price (equal is enough); false changes nothing.</summary>
    private static bool TryPay(int index, VehicleInfo? data)
    {
        if (data is null) return false;
        if (Wallet.KeyOf(data.currencyType) is null || data.price < 0)
        {
            Log.Error($"VehicleSelectionN: vehicle {index} has no valid price ({data.price} in currency {(int)data.currencyType}).");
            return false;
        }
        return Wallet.TryPay(data.currencyType, data.price);
    }

    private bool HasVehicles()
    {
        if (Vehicle.Count > 0) return true;
        Log.Error("VehicleSelectionN: no display models to show.");
        return false;
    }

    /// <summary>The price record of a vehicle, or null (logged) when the list is too short to have one.</summary>
    private VehicleInfo? DataAt(int index)
    {
        var data = index < vehicleData.Count ? vehicleData[index] : null;
        if (data is null) Log.Error($"VehicleSelectionN: vehicle {index} has no price record; it cannot be bought.");
        return data;
    }

    private void SetPrice(string value)
    {
        if (PriceText is not null) PriceText.text = value;
    }
}

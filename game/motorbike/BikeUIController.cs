using System.Globalization;
using System.Numerics;
using MetroDrive.Game.Save;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Motorbike;

/// <summary>The bike's HUD: tachometer needle, speed and gear, and a wheelie timer that fills a ring once a second and counts the cycles.</summary>
public sealed class BikeUIController : Component
{
    public static BikeUIController? instance;

    /// <summary>Only the first bike is shown.</summary>
    public BrantorBikeController?[]? bikeController;
    public RectTransform? needleTransform;

    /// <summary>Needle roll at the lowest and highest RPM, degrees.</summary>
    public float minRpmAngle = 135f, maxRpmAngle = -135f;
    public Text? speedText, gearText;
    public SceneObject? wheelieChargeContainer;
    public Image? wheelieFillImage;
    public Text? wheelieCountText;

    /// <summary>Seconds per wheelie cycle.</summary>
    public float wheelieChargeDuration = 1f;

    /// <summary>Kept for the scene; no coins are paid here.</summary>
    public int coinsPerCycle = 10;
    public float wheelieChargeProgress;
    public int wheelieCycleCount;

    /// <summary>Kept for the scene; nothing reads them.</summary>
    public SceneObject? LeftText, RightText, leftcoin, Rightcoin;

    private int shownSpeed = -1, shownGear = -1;

    protected override void Awake()
    {
        instance = this;
        if (wheelieChargeContainer is not null) wheelieChargeContainer.SetActive(false);
        else Log.Error("Wheelie Charge Container UI element assign nahi kiya gaya!");
        if (bikeController is null) Log.Error("Bike Controller ka reference assign nahi kiya gaya!");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>toMin..toMax by where <paramref name="value"/> lies in fromMin..fromMax, clamped.</summary>
    public static float MapValue(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        toMin + (toMax - toMin) * MathX.InverseLerp(fromMin, fromMax, value);

    /// <summary>The needle's roll for an RPM: 135° at the bottom of the range to −135° at the top with the defaults.</summary>
    public float NeedleAngle(float rpm, float minRpm, float maxRpm) => MapValue(rpm, minRpm, maxRpm, minRpmAngle, maxRpmAngle);

    protected override void Update()
    {
        if (bikeController is null || bikeController.Length == 0 || bikeController[0] is not { } bike)
        {
            Log.Error("BikeUIController needs a reference to the BrantorBikeController script!");
            return;
        }
        WheelieTimer(bike);
        if (needleTransform is not null)
        {
            needleTransform.transform.localEulerAngles = new Vector3(0f, 0f, NeedleAngle(bike.CurrentRPM, bike.bikeSettings.minRPM, bike.bikeSettings.maxRPM));
        }
        var speed = (int)MathF.Floor(AccessibilitySettings.InUnit(BikeGauges.SpeedKph(bike)));
        if (speedText is not null && speed != shownSpeed)
        {
            shownSpeed = speed;
            speedText.text = speed.ToString(CultureInfo.InvariantCulture);
        }
        if (gearText is not null && bike.currentGear != shownGear)
        {
            shownGear = bike.currentGear;
            gearText.text = shownGear.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void WheelieTimer(BrantorBikeController bike)
    {
        var container = wheelieChargeContainer;
        if (BikeGauges.IsDoingWheelie(bike))
        {
            if (container is not null && !container.activeSelf)
            {
                container.SetActive(true);
                wheelieChargeProgress = 0f;
                wheelieCycleCount = 0;
                if (wheelieCountText is not null) wheelieCountText.text = "0";
            }
            wheelieChargeProgress += GameTime.deltaTime / wheelieChargeDuration;
            if (wheelieFillImage is not null) wheelieFillImage.fillAmount = wheelieChargeProgress;
            if (wheelieChargeProgress >= 1f)
            {
                wheelieCycleCount++;
                if (wheelieCountText is not null) wheelieCountText.text = wheelieCycleCount.ToString(CultureInfo.InvariantCulture);
                wheelieChargeProgress = 0f;
            }
        }
        else if (container is not null && container.activeSelf)
        {
            container.SetActive(false);
            wheelieChargeProgress = 0f;
            wheelieCycleCount = 0;
        }
    }
}

using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>The garage's record of one vehicle: its display name and what it costs.</summary>
public sealed class VehicleInfo
{
    /// <summary>Display name.</summary>
    public string vehicleName = "";

    /// <summary>Price in whole units of <see cref="currencyType"/>; 0 and up.</summary>
    public int price;

    /// <summary>Which wallet balance pays.</summary>
    public CurrencyType currencyType;
}

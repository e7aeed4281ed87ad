using MetroDrive.Game.Ads;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game;

/// <summary>Clears every static the game keeps (controller instances, the garage selection, change notifications), so each boot starts clean.</summary>
public static class StaticState
{
    public static void Reset()
    {
        Call_Ads.ResetStatics();
        Main_Manu.instance = null;
        VehicleSelectionN._index = 0;
        VehicleSelectionN.instance = null;
        FuelSystem.ins = null;
        DriftManager.instance = null;
        Profile.UpdateData.Clear();
        TarmoSettings.mobileControlScheme = MobileControlScheme.Buttons;
        World.DayNightCycle.ResetStatics();
    }
}

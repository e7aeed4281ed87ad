using MetroDrive.Game.Ads;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Save;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits;

namespace MetroDrive.Game;

/// <summary>Clears every static the game and its kits keep (controller instances, the garage selection, change notifications), so each boot starts clean.</summary>
public static class StaticState
{
    public static void Reset()
    {
        KitStatics.Reset();
        AdStatics.Reset();
        MissionStatics.Reset();
        GameManager.instance = null;
        Main_Manu.instance = null;
        StoreLinks.settings = new StoreLinks();
        VehicleSelectionN._index = 0;
        VehicleSelectionN.instance = null;
        FuelSystem.ins = null;
        DriftManager.instance = null;
        BrantorBikeController.Instance = null;
        BikeUIController.instance = null;
        Profile.UpdateData.Clear();
        Wallet.changed.Clear();
        World.DayNightCycle.ResetStatics();
        SettingProblems.Reset();
        AccessibilitySettings.Reset();
    }
}

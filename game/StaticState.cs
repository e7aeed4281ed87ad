using MetroDrive.Game.Ads;
using MetroDrive.Game.Frontend;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game;

/// <summary>Clears every static the game keeps (controller instances, the garage selection, change notifications), so each boot starts clean.</summary>
public static class StaticState
{
    public static void Reset()
    {
        Call_Ads.ResetStatics();
        Main_Manu.instance = null;
        Profile.UpdateData.Clear();
        TarmoSettings.mobileControlScheme = MobileControlScheme.Buttons;
    }
}

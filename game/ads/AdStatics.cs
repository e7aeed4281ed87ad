namespace MetroDrive.Game.Ads;

/// <summary>Forgets every ad object of the last launch: facade, manager, consent controller, bridge and networks.</summary>
public static class AdStatics
{
    public static void Reset()
    {
        Call_Ads.ResetStatics();
        AdmobAdManager.instance = null;
        GDPRController.ResetStatics();
        AdServices.ResetStatics();
        AdCallBack.ResetStatics();
        Handler.ResetStatics();
        LoadingAds.ResetStatics();
    }
}

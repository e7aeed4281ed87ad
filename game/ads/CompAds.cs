using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Ads;

/// <summary>Ties a panel to the facade: showing the panel asks for the "complet" interstitial and the rectangle banner, hiding it hides the banner.</summary>
public sealed class CompAds : Component
{
    protected override void OnEnable()
    {
        if (Call_Ads.instance is null) return;
        Call_Ads.instance.Int_seventeen();
        Call_Ads.instance.ShowRec();
    }

    protected override void OnDisable() => Call_Ads.instance?.HideRec();
}

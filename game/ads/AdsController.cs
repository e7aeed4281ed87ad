/*
 * Passes parameterless button presses on as banner, interstitial and rewarded requests to the
 * AdCallBack in adcall. It keeps no ad state of its own, and while adcall is null a press does
 * nothing.
 */
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Ads;

/// <summary>Button targets that forward to <see cref="adcall"/>.</summary>
public sealed class AdsController : Component
{
    public AdCallBack? adcall;

    public void ShowTopLeft() => adcall?.Show_SmallBanner();
    public void HideTopLeft() => adcall?.Hide_SmallBanner();
    public void ShowTopRight() => adcall?.Show_SmallBanner_Right();
    public void HideTopRight() => adcall?.Hide_SmallBanner_Right();
    public void ShowLargeBanner() => adcall?.Show_LargeBanner();
    public void HideLargeBanner() => adcall?.Hide_LargeBanner();
    public void Interstitial() => adcall?.Show_Admob_InterstitialMain();
    public void Rewarded() => adcall?.ShowAdmobRewardedVideo();
}

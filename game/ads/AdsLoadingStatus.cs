/*
 * Load states that Handler tracks per ad format, with NotLoaded as default.
 */
namespace MetroDrive.Game.Ads;

public enum AdsLoadingStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    NoInventory = 3,
}

using MetroDrive.Engine.Diagnostics;
using MetroDrive.Kits.RemoteConfig;

namespace MetroDrive.Game.Ads;

/// <summary>
/// Copies the remote values into the facade's placement switches, in a fixed order. The first value that is not a
/// boolean ends the copy: the keys before it keep their new values, it and the keys after it keep their old ones.
/// </summary>
public static class RemoteSwitches
{
    /// <summary>Every key in reading order, with the switch it sets.</summary>
    public static readonly IReadOnlyList<(string key, Action<bool> set)> InReadingOrder =
    [
        ("AllAds", v => Call_Ads.AllAds = v),
        ("Rectangle", v => Call_Ads.Rectangle = v),
        ("PPC_Int", v => Call_Ads.PPC_Int = v),
        ("Grage_select", v => Call_Ads.Grage_select = v),
        ("Home_Int", v => Call_Ads.Home_Int = v),
        ("Pause", v => Call_Ads.Pause = v),
        ("Restart", v => Call_Ads.Restart = v),
        ("Fail", v => Call_Ads.Fail = v),
        ("Next", v => Call_Ads.Next = v),
        ("Profile_Back", v => Call_Ads.Profile_Back = v),
        ("Profile", v => Call_Ads.Profile = v),
        ("Secting_Back", v => Call_Ads.Secting_Back = v),
        ("Spin_Back", v => Call_Ads.Spin_Back = v),
        ("Daily_Reward_Back", v => Call_Ads.Daily_Reward_Back = v),
        ("Moodselect", v => Call_Ads.Moodselect = v),
        ("Grage_Back", v => Call_Ads.Grage_Back = v),
        ("Mood_Back", v => Call_Ads.Mood_Back = v),
        ("Gameplay_Reward", v => Call_Ads.Gameplay_Reward = v),
        ("Secting_Save", v => Call_Ads.Secting_Save = v),
        ("complet", v => Call_Ads.complet = v),
        ("topleft", v => Call_Ads.topleft = v),
        ("topright", v => Call_Ads.topright = v),
        ("adaptive", v => Call_Ads.adaptive = v),
        ("Call", v => Call_Ads.Call = v),
    ];

    public static void Read(ConfigService config)
    {
        try
        {
            foreach (var (key, set) in InReadingOrder) set(config.GetValue(key).booleanValue);
        }
        catch (FormatException e)
        {
            Log.Warning("⚠️ Error parsing Remote Config values: " + e.Message);
        }
    }
}

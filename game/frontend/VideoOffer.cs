using MetroDrive.Engine.Diagnostics;
using MetroDrive.Game.Ads;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Every "watch a video" button goes through here: the rewarded video is asked for, and when none can be shown the
/// player is told so plainly (<see cref="NoVideo"/>) instead of the button doing nothing; the offer's other choice
/// (coins) stays.
/// </summary>
public static class VideoOffer
{
    public const string NoVideo = "No video available";

    /// <summary>Asks for a video whose reward is <paramref name="reward"/>; true when one is on its way.</summary>
    public static bool Watch(Action reward)
    {
        if (Call_Ads.instance?.Reward_vdo(reward) == true) return true;
        Log.Info("Rewarded video: none available");
        PassingNotice.Show(NoVideo);
        return false;
    }
}

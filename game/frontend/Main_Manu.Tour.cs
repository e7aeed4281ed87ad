using MetroDrive.Game.Ads;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

public sealed partial class Main_Manu
{
    /// <summary>Leaves the profile for the menu frame and marks the first-run tour done.</summary>
    public void Profile_Back()
    {
        Swap(ProfilePanel, MenuFrame);
        Call_Ads.instance?.Int_Eight();
        SaveKeys.First.Write(1);
    }

    public void Dali_Reward() => Swap(MenuFrame, DailyRewardPanel);

    /// <summary>Back to the menu frame, or on to the profile while the first-run tour is not done.</summary>
    public void Dali_Reward_Back()
    {
        LeaveRewardPanel(DailyRewardPanel, ProfilePanel);
        Call_Ads.instance?.Int_Tewevelv();
    }

    public void Spin() => Swap(MenuFrame, SpinWheelPanel);

    /// <summary>Back to the menu frame, or on to the daily reward while the first-run tour is not done.</summary>
    public void Spin_Back()
    {
        LeaveRewardPanel(SpinWheelPanel, DailyRewardPanel);
        Call_Ads.instance?.Int_Eleven();
    }

    private void LeaveRewardPanel(int panel, int nextInTour) => Swap(panel, SaveKeys.First.isStored ? MenuFrame : nextInTour);
}

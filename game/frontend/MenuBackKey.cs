using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;


/// <summary>
/// Esc works the back button of the topmost open menu panel (on the front page it opens the exit confirmation). An Esc
/// that ends typing in a text field only ends the typing.
/// </summary>
public sealed class MenuBackKey : Component
{
    public Main_Manu? menu;

    private bool typing;

    protected override void Update()
    {
        if (menu is null || !Input.GetKeyDown(KeyCode.Escape) || typing) return;
        if (Open(Main_Manu.LoadingPanel)) return;
        if (Open(Main_Manu.ExitPanel)) menu.No();
        else if (Open(Main_Manu.ModePanel)) menu.Mood_Back();
        else if (Open(Main_Manu.SettingsPanel)) menu.Secting_Back();
        else if (Open(Main_Manu.ProfilePanel)) menu.Profile_Back();
        else if (Open(Main_Manu.DailyRewardPanel)) menu.Dali_Reward_Back();
        else if (Open(Main_Manu.SpinWheelPanel)) menu.Spin_Back();
        else if (Open(Main_Manu.GaragePage)) BackFromGarage();
        else if (Open(Main_Manu.FrontPage)) menu.Exit();
    }

    /// <summary>An open purchase notice is closed first, so it never waits behind a page that has gone.</summary>
    private void BackFromGarage()
    {
        var garage = VehicleSelectionN.instance;
        if (garage is not null && garage.pnls.Exists(p => p is { activeSelf: true })) garage.Ok();
        else menu!.Grage_Back();
    }

    protected override void LateUpdate() => typing = EventSystem.current.focusedField is not null;

    private bool Open(int panel) => panel < menu!.Pnls.Count && menu.Pnls[panel] is { activeInHierarchy: true };
}

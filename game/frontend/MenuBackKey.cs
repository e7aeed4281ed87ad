using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Esc (or the gamepad's B) closes the privacy policy when it shows, else presses the back button of the topmost open
/// menu panel (on the front page the exit button, in the garage an open purchase notice's OK first) through <see cref="ButtonShortcut"/>, so it does nothing where a
/// click on that button would do nothing. An Esc that ends typing in a text field only ends the typing.
/// </summary>
public sealed class MenuBackKey : Component
{
    public const string BackButtonName = "Cancel";

    private const string NoticeButton = "OkButton";

    /// <summary>Each panel that Esc closes, topmost first, with the name of the button Esc stands for.</summary>
    private static readonly (int panel, string button)[] BackButtons =
    [
        (Main_Manu.ExitPanel, "No"),
        (Main_Manu.ModePanel, "Mood_Back"),
        (Main_Manu.SettingsPanel, "Secting_Back"),
        (Main_Manu.ProfilePanel, "Profile_Back"),
        (Main_Manu.DailyRewardPanel, "Back"),
        (Main_Manu.SpinWheelPanel, "Back"),
        (Main_Manu.GaragePage, "BackButton"),
        (Main_Manu.FrontPage, "Exit"),
    ];

    public Main_Manu? menu;

    private bool typing;

    protected override void Update()
    {
        if (menu is null || !Input.GetButtonDown(BackButtonName) || typing || Open(Main_Manu.LoadingPanel)) return;
        if (menu.policy?.PressBack() == true) return;
        foreach (var (panel, button) in BackButtons)
        {
            if (!Open(panel)) continue;
            var notice = OpenGarageNotice(panel);
            ButtonShortcut.Press(notice is null ? ButtonIn(menu.Pnls[panel]!, button) : ButtonIn(notice, NoticeButton));
            return;
        }
    }

    protected override void LateUpdate() => typing = EventSystem.current.focusedField is not null;

    // An open purchase notice is closed first, so it never waits behind a page that has gone.
    private static SceneObject? OpenGarageNotice(int panel) =>
        panel == Main_Manu.GaragePage ? VehicleSelectionN.instance?.pnls.Find(p => p is { activeSelf: true }) : null;

    private static Button? ButtonIn(SceneObject panel, string name) =>
        Array.Find(panel.GetComponentsInChildren<Button>(), b => b.sceneObject.name == name);

    private bool Open(int panel) => panel < menu!.Pnls.Count && menu.Pnls[panel] is { activeInHierarchy: true };
}

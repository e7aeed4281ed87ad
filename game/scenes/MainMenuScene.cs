using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Content;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// Builds "Main": the menu controller with its music, the ten panels of <see cref="Main_Manu.Pnls"/> (the menu frame
/// holding the front page, the garage page and, over both, the top bar with the profile, the wallet and the sound
/// switch; then the panels drawn over the frame), the connectivity overlay and the device tiering.
/// </summary>
public static partial class MainMenuScene
{
    public static void Build()
    {
        var menu = new SceneObject("Main_Manu").AddComponent<Main_Manu>();
        menu.links = StoreLinks.settings;
        menu.policy = PrivacyPolicyCard.Build();
        menu.BGM = Music();
        menu.sceneObject.AddComponent<MenuBackKey>().menu = menu;
        menu.sceneObject.AddComponent<FocusLossMusic>().music = menu.BGM;
        new SceneObject("AdvancedRamCulling").AddComponent<AdvancedRamCulling>();

        var root = MenuStyle.Canvas("Canvas").transform;
        var sky = MenuStyle.Backdrop(root);
        var panels = new SceneObject?[10];

        var frame = RectLayout.Stretch(root, "MenuFrame");
        panels[Main_Manu.FrontPage] = FrontPage(frame.transform, menu, out var play).sceneObject;
        var garage = Container(frame.transform, "Garage");
        panels[Main_Manu.GaragePage] = garage.sceneObject;
        TopBar(frame.transform, menu);
        panels[Main_Manu.MenuFrame] = frame.sceneObject;

        panels[Main_Manu.SettingsPanel] = Settings(root, menu).sceneObject;
        panels[Main_Manu.ProfilePanel] = ProfilePanel(root, menu).sceneObject;
        var dailyReward = Container(root, "DailyReward");
        panels[Main_Manu.DailyRewardPanel] = dailyReward.sceneObject;
        var spinWheel = Container(root, "SpinWheel");
        panels[Main_Manu.SpinWheelPanel] = spinWheel.sceneObject;
        panels[Main_Manu.ModePanel] = ModeSelection(root, menu).sceneObject;
        panels[Main_Manu.ExitPanel] = ExitConfirmation(root, menu).sceneObject;
        panels[Main_Manu.LoadingPanel] = Loading(root).sceneObject;

        for (var i = 0; i < panels.Length; i++) panels[i]?.SetActive(i == Main_Manu.FrontPage);
        menu.Pnls.AddRange(panels);
        var garagePage = AttachPanels(menu, dailyReward.transform, spinWheel.transform, garage.transform, sky.sceneObject);
        // One scope for the frame, so the top bar is reachable from the front page and the garage alike.
        MenuFocus.Scope(frame, play, garagePage.selectButton?.GetComponent<Button>(), garagePage.buyButton?.GetComponent<Button>());

        NoInternetOverlay();
    }

    private static VehicleSelectionN AttachPanels(Main_Manu menu, Transform dailyReward, Transform spinWheel, Transform garage, SceneObject sky)
    {
        DailyRewardPanel.Build(dailyReward, menu.Dali_Reward_Back);
        SpinWheelPanel.Build(spinWheel, menu.Spin_Back);
        return GaragePage.Build(garage, menu.Grage_Select, menu.Grage_Back, sky);
    }

    private static AudioSource Music()
    {
        var music = new SceneObject("BGM").AddComponent<AudioSource>();
        music.clip = SoundBank.Get(SoundId.MenuMusic);
        music.loop = true;
        return music;
    }

    /// <summary>A full-screen panel left empty for the page another builder fills.</summary>
    private static RectTransform Container(Transform parent, string name) => RectLayout.Stretch(parent, name);

    private static void NoInternetOverlay()
    {
        var canvas = MenuStyle.Canvas("Overlay canvas", sortOrder: 10);
        var banner = RectLayout.Place(canvas.transform, "NoInternet", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(760f, 72f));
        MenuStyle.Paint(banner, Palette.Danger, 36f);
        MenuStyle.Label(banner.transform, "Text", "No internet connection", Vector2.Zero, banner.sizeDelta, MenuStyle.BodySize, Palette.TextMain);
        // The checker sits on its own object rather than on the banner, so that hiding the banner
        // does not switch the checker off with it.
        new SceneObject("InternetChecker").AddComponent<InternetChecker>().noInternetObject = banner.sceneObject;
    }
}

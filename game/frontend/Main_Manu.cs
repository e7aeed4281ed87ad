using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Save;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The main menu's controller: every menu button calls one of its handlers. It switches the ten panels of
/// <see cref="Pnls"/>, keeps the master and music volume, stores the car control choice, shows the wallet and the
/// profile, walks a new player through the first-run tour (spin wheel, daily reward, profile) and loads "Game_Play"
/// three seconds (scaled) after the mode is chosen. Its parts: the panels (Main_Manu.Panels), the first-run tour
/// (Main_Manu.Tour), sound and control settings (Main_Manu.Settings), the wallet and profile texts (Main_Manu.Display)
/// and the store links (Main_Manu.Links).
/// </summary>
public sealed partial class Main_Manu : Component
{
    public const int MenuFrame = 0, ExitPanel = 1, ModePanel = 2, LoadingPanel = 3, ProfilePanel = 4, SettingsPanel = 5,
        DailyRewardPanel = 6, SpinWheelPanel = 7, GaragePage = 8, FrontPage = 9;

    /// <summary>Seconds (scaled) between the mode button and loading "Game_Play".</summary>
    public const float ModeDelay = 3f;

    /// <summary>The menu music plays at the slider value times this; the engine caps a source at 1.</summary>
    public const float MusicGain = 4f;

    /// <summary>The running menu controller, set on start; the garage calls <see cref="Update_Coins"/> through it.</summary>
    public static Main_Manu? instance;

    /// <summary>The ten panels by index: 0 menu frame, 1 exit, 2 mode, 3 loading, 4 profile, 5 settings, 6 daily reward, 7 spin wheel, 8 garage, 9 front page.</summary>
    public List<SceneObject?> Pnls = new();

    /// <summary>One avatar picture per avatar index; the one at "PIc" is shown.</summary>
    public List<SceneObject?> Pics = new();

    public Text? Name;
    public Slider? volumeslider;
    public Slider? Muics_Slider;

    /// <summary>The marks of the three control schemes, by "CTRL" value.</summary>
    public List<SceneObject?> Select_ctrl = new();

    public AudioSource? BGM;
    public List<Text> Coins_ = new();
    public List<Text> Dimiond = new();
    public List<Text> Cash = new();

    public StoreLinks links = new();

    /// <summary>The policy shown in the game when <see cref="StoreLinks.privacyPolicyPage"/> is empty.</summary>
    public PrivacyPolicyCard? policy;

    protected override void OnEnable()
    {
        Profile.UpdateData.Subscribe(Update_Profile);
        Wallet.changed.Subscribe(Update_Coins);
    }

    protected override void OnDisable()
    {
        Profile.UpdateData.Unsubscribe(Update_Profile);
        Wallet.changed.Unsubscribe(Update_Coins);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        instance = this;
        var returning = SaveKeys.First.isStored;
        Show(SpinWheelPanel, !returning);
        Show(MenuFrame, returning);

        SaveKeys.Volume.Initialise(1f);
        load();
        SaveKeys.Music.Initialise(0.5f);
        load_M();
        if (!SaveKeys.Control.isStored) SetController(1, MobileControlScheme.Buttons);
        else ApplyStoredController();

        Update_Coins();
        if (Call_Ads.instance is { } ads)
        {
            ads.ShowTopLeft();
            ads.ShowTopRight();
            ads.ShowAdaptive();
            ads.HideRec();
        }
        Update_Profile();
    }
}

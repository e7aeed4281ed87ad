using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Ads;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The main menu's controller: every menu button calls one of its handlers. It switches the ten panels of
/// <see cref="Pnls"/>, keeps the master and music volume, stores the car control choice, shows the wallet and the
/// profile, walks a new player through the first-run tour (spin wheel, daily reward, profile) and loads "Game_Play"
/// three seconds (scaled) after the mode is chosen.
/// </summary>
public sealed class Main_Manu : Component
{
    public const int MenuFrame = 0, ExitPanel = 1, ModePanel = 2, LoadingPanel = 3, ProfilePanel = 4, SettingsPanel = 5,
        DailyRewardPanel = 6, SpinWheelPanel = 7, GaragePage = 8, FrontPage = 9;

    public const string FirstKey = "first";
    public const string VolumeKey = "volum";
    public const string MusicKey = "Muics";
    public const string ControlKey = "CTRL";
    public const string CoinsKey = "TotalCoins";
    public const string DiamondsKey = "TotalDiamonds";
    public const string CashKey = "TotalCash";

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

    protected override void OnEnable() => Profile.UpdateData.Subscribe(Update_Profile);

    protected override void OnDisable() => Profile.UpdateData.Unsubscribe(Update_Profile);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        instance = this;
        var returning = Prefs.HasKey(FirstKey);
        Show(SpinWheelPanel, !returning);
        Show(MenuFrame, returning);

        if (!Prefs.HasKey(VolumeKey)) Prefs.SetFloat(VolumeKey, 1f);
        load();
        if (!Prefs.HasKey(MusicKey)) Prefs.SetFloat(MusicKey, 0.5f);
        load_M();
        if (!Prefs.HasKey(ControlKey)) SetController(1, MobileControlScheme.Buttons);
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

    public void Play()
    {
        Show(GaragePage, true);
        Show(FrontPage, false);
        Show(MenuFrame, true);
    }

    public void Grage_Back()
    {
        Show(FrontPage, true);
        Show(GaragePage, false);
        Call_Ads.instance?.Int_Fourteen();
    }

    public void Grage_Select()
    {
        Show(FrontPage, true);
        Show(GaragePage, false);
        Show(ModePanel, true);
        Call_Ads.instance?.Int_Fifteen();
    }

    public void Mood_Back()
    {
        Show(FrontPage, false);
        Show(GaragePage, true);
        Show(ModePanel, false);
        Call_Ads.instance?.Int_Fifteen();
    }

    /// <summary>The mode button: shows the loading panel and loads "Game_Play" <see cref="ModeDelay"/> seconds later.</summary>
    public void Mood()
    {
        Show(ModePanel, false);
        Show(LoadingPanel, true);
        Schedule(ModeDelay, Help_mood);
        if (Call_Ads.instance is not { } ads) return;
        ads.Int_two();
        ads.ShowRec();
    }

    public void Help_mood()
    {
        Call_Ads.instance?.HideRec();
        SceneDirector.current.LoadScene(SceneNames.Gameplay);
    }

    public void Exit()
    {
        Show(MenuFrame, false);
        Show(ExitPanel, true);
    }

    public void Yes() => Application.Quit();

    public void No()
    {
        Show(ExitPanel, false);
        Show(MenuFrame, true);
    }

    public void Sectings()
    {
        Show(MenuFrame, false);
        Show(SettingsPanel, true);
    }

    public void Secting_Back()
    {
        Show(SettingsPanel, false);
        Show(MenuFrame, true);
        Call_Ads.instance?.Int_Ten();
    }

    public void Profile_()
    {
        Show(MenuFrame, false);
        Show(ProfilePanel, true);
        Call_Ads.instance?.Int_Nine();
    }

    public void pint() => Call_Ads.instance?.Int_Nine();

    /// <summary>Leaves the profile for the menu frame and marks the first-run tour done.</summary>
    public void Profile_Back()
    {
        Show(ProfilePanel, false);
        Show(MenuFrame, true);
        Call_Ads.instance?.Int_Eight();
        Prefs.SetInt(FirstKey, 1);
    }

    public void Dali_Reward()
    {
        Show(MenuFrame, false);
        Show(DailyRewardPanel, true);
    }

    /// <summary>Back to the menu frame, or on to the profile while the first-run tour is not done.</summary>
    public void Dali_Reward_Back()
    {
        Show(DailyRewardPanel, false);
        Show(Prefs.HasKey(FirstKey) ? MenuFrame : ProfilePanel, true);
        Call_Ads.instance?.Int_Tewevelv();
    }

    public void Spin()
    {
        Show(MenuFrame, false);
        Show(SpinWheelPanel, true);
    }

    /// <summary>Back to the menu frame, or on to the daily reward while the first-run tour is not done.</summary>
    public void Spin_Back()
    {
        Show(SpinWheelPanel, false);
        Show(Prefs.HasKey(FirstKey) ? MenuFrame : DailyRewardPanel, true);
        Call_Ads.instance?.Int_Eleven();
    }

    public void Steering() => SetController(0, MobileControlScheme.SteeringWheel);

    public void Btn() => SetController(1, MobileControlScheme.Buttons);

    public void Titlt() => SetController(2, MobileControlScheme.Tilt);

    /// <summary>Shows only the mark of the control stored under "CTRL".</summary>
    public void Hep_Ctrl() => IndexedObjects.ShowOnly(Select_ctrl, Prefs.GetInt(ControlKey));

    /// <summary>The volume slider: master volume = its value (0..1), stored under "volum".</summary>
    public void changevalum()
    {
        if (volumeslider is null) return;
        AudioListener.volume = volumeslider.value;
        save();
    }

    /// <summary>The music slider: the music plays at its value × 4 (capped at 1), the value stored under "Muics".</summary>
    public void changeMuics()
    {
        if (Muics_Slider is null) return;
        if (BGM is not null) BGM.volume = Muics_Slider.value * MusicGain;
        save_M();
    }

    public void More_game() => Application.OpenURL(links.developerPage);

    public void Rate_Us() => Application.OpenURL(links.gamePage);

    public void UTM() => Application.OpenURL(links.otherGamePage);

    public void PPC() => Application.OpenURL(links.privacyPolicyPage);

    /// <summary>Every wallet text shows its balance as a plain integer (0 when absent).</summary>
    public void Update_Coins()
    {
        ShowBalance(Coins_, CoinsKey);
        ShowBalance(Dimiond, DiamondsKey);
        ShowBalance(Cash, CashKey);
    }

    /// <summary>Shows only the avatar at "PIc" and the stored name.</summary>
    public void Update_Profile()
    {
        IndexedObjects.ShowOnly(Pics, Prefs.GetInt(Profile.PictureKey, 0));
        if (Name is not null) Name.text = Prefs.GetString(Profile.NameKey, string.Empty);
    }

    private void load()
    {
        var volume = Prefs.GetFloat(VolumeKey, 1f);
        volumeslider?.SetValueWithoutNotify(volume);
        AudioListener.volume = volume;
    }

    private void save()
    {
        if (volumeslider is not null) Prefs.SetFloat(VolumeKey, volumeslider.value);
    }

    private void load_M()
    {
        var music = Prefs.GetFloat(MusicKey, 0.5f);
        if (BGM is not null) BGM.volume = music * MusicGain;
        Muics_Slider?.SetValueWithoutNotify(music);
    }

    private void save_M()
    {
        if (Muics_Slider is not null) Prefs.SetFloat(MusicKey, Muics_Slider.value);
    }

    private void SetController(int controlType, MobileControlScheme controllerType)
    {
        Prefs.SetInt(ControlKey, controlType);
        TarmoSettings.mobileControlScheme = controllerType;
        Hep_Ctrl();
    }

    /// <summary>A returning player's stored choice goes back to the car kit (which forgets it at quit) and its mark shows; nothing is written.</summary>
    private void ApplyStoredController()
    {
        var stored = Prefs.GetInt(ControlKey);
        if (stored is >= 0 and <= 2) TarmoSettings.mobileControlScheme = (MobileControlScheme)stored;
        else Log.Warning($"Stored control scheme {stored} is not 0, 1 or 2; the car keeps its own scheme.");
        Hep_Ctrl();
    }

    private void Show(int panel, bool visible)
    {
        if ((uint)panel < (uint)Pnls.Count) Pnls[panel]?.SetActive(visible);
    }

    private static void ShowBalance(List<Text> texts, string key)
    {
        var balance = Prefs.GetInt(key, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var text in texts) text.text = balance;
    }
}

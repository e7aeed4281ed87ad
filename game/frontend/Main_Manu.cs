using System.Globalization;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Save;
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
        SaveKeys.First.Write(1);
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
        Show(SaveKeys.First.isStored ? MenuFrame : ProfilePanel, true);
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
        Show(SaveKeys.First.isStored ? MenuFrame : DailyRewardPanel, true);
        Call_Ads.instance?.Int_Eleven();
    }

    public void Steering() => SetController(0, MobileControlScheme.SteeringWheel);

    public void Btn() => SetController(1, MobileControlScheme.Buttons);

    public void Titlt() => SetController(2, MobileControlScheme.Tilt);

    /// <summary>Shows only the mark of the control stored under "CTRL".</summary>
    public void Hep_Ctrl() => IndexedObjects.ShowOnly(Select_ctrl, SaveKeys.Control.Read());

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

    /// <summary>Every wallet text shows its balance as a plain integer (0 when absent); also runs after every wallet change.</summary>
    public void Update_Coins()
    {
        ShowBalance(Coins_, CurrencyType.Coins);
        ShowBalance(Dimiond, CurrencyType.Diamonds);
        ShowBalance(Cash, CurrencyType.Cash);
    }

    /// <summary>Shows only the avatar at "PIc" and the stored name.</summary>
    public void Update_Profile()
    {
        IndexedObjects.ShowOnly(Pics, SaveKeys.Picture.Read());
        if (Name is not null) Name.text = SaveKeys.Name.Read();
    }

    private void load()
    {
        var volume = SaveKeys.Volume.Read();
        volumeslider?.SetValueWithoutNotify(volume);
        AudioListener.volume = volume;
    }

    private void save()
    {
        if (volumeslider is not null) SaveKeys.Volume.Write(volumeslider.value);
    }

    private void load_M()
    {
        var music = SaveKeys.Music.Read();
        if (BGM is not null) BGM.volume = music * MusicGain;
        Muics_Slider?.SetValueWithoutNotify(music);
    }

    private void save_M()
    {
        if (Muics_Slider is not null) SaveKeys.Music.Write(Muics_Slider.value);
    }

    private void SetController(int controlType, MobileControlScheme controllerType)
    {
        SaveKeys.Control.Write(controlType);
        TarmoSettings.mobileControlScheme = controllerType;
        Hep_Ctrl();
    }

    /// <summary>A returning player's stored choice goes back to the car kit (which forgets it at quit) and its mark shows; nothing is written.</summary>
    private void ApplyStoredController()
    {
        var stored = SaveKeys.Control.Read();
        if (stored is >= 0 and <= 2) TarmoSettings.mobileControlScheme = (MobileControlScheme)stored;
        else Log.Warning($"Stored control scheme {stored} is not 0, 1 or 2; the car keeps its own scheme.");
        Hep_Ctrl();
    }

    // A shown panel reads the balances afresh, whatever changed them while it was hidden.
    private void Show(int panel, bool visible)
    {
        if ((uint)panel >= (uint)Pnls.Count) return;
        Pnls[panel]?.SetActive(visible);
        if (visible) Update_Coins();
    }

    private static void ShowBalance(List<Text> texts, CurrencyType currency)
    {
        var balance = Wallet.Balance(currency).ToString(CultureInfo.InvariantCulture);
        foreach (var text in texts) text.text = balance;
    }
}

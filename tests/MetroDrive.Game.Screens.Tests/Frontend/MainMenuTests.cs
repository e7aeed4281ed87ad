/*
 * Runs the main menu in a MenuFixture and checks its panels, sound, control scheme, wallet texts
 * and back keys. The fixture does not start the menu by itself: a test first writes the Prefs it
 * needs, then calls Start, then acts through Click or the menu's own methods. Most results are
 * read from OpenPanels, whose panel numbers are compared as a whole list, so an extra open panel
 * fails too. The "first" preference picks the starting point: missing means the tour from the spin
 * wheel, 1 means the menu frame.
 */
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Main_Manu menu => fixture.menu;

    [Fact]
    public void FirstLaunchWritesTheDefaultsAndOpensTheSpinWheel()
    {
        fixture.Start();
        Assert.Equal(1f, Prefs.GetFloat("volum"));
        Assert.Equal(0.5f, Prefs.GetFloat("Muics"));
        // The fallback of -1 tells a stored 1 from a key that was never written.
        Assert.Equal(1, Prefs.GetInt("CTRL", -1));
        // Launching alone must not mark the tour as done, or a player who quits midway would not
        // see it again.
        Assert.False(Prefs.HasKey("first"));
        Assert.Equal(1f, AudioListener.volume);
        // The stored music value 0.5 is played at four times its size and capped, so 0.5 x 4 = 2
        // becomes 1.
        Assert.Equal(1f, menu.BGM!.volume);
        Assert.True(menu.BGM.isPlaying);
        Assert.True(menu.BGM.loop);
        Assert.Equal(MobileControlScheme.Buttons, TarmoSettings.mobileControlScheme);
        // The marks are in the order of the stored number, so CTRL 1 lights the middle one.
        Assert.Equal([false, true, false], menu.Select_ctrl.Select(m => m!.activeSelf));
        Assert.Equal([Main_Manu.SpinWheelPanel, Main_Manu.FrontPage], fixture.OpenPanels());
    }

    [Fact]
    public void SecondLaunchOpensTheMenuFrameWithTheStoredSettings()
    {
        // Written before Start, because the menu reads its stored settings as it starts.
        Prefs.SetInt("first", 1);
        Prefs.SetFloat("volum", 0.3f);
        Prefs.SetFloat("Muics", 0.2f);
        Prefs.SetInt("CTRL", 2);
        fixture.Start();

        Assert.Equal([Main_Manu.MenuFrame, Main_Manu.FrontPage], fixture.OpenPanels());
        Assert.Equal(0.3f, AudioListener.volume);
        Assert.Equal(0.3f, menu.volumeslider!.value);
        Assert.Equal(0.2f, menu.Muics_Slider!.value);
        // Four times the stored 0.2; compared to five decimals to allow for float rounding.
        Assert.Equal(0.8f, menu.BGM!.volume, 5);
        Assert.Equal(2, Prefs.GetInt("CTRL"));
        Assert.Equal(MobileControlScheme.Tilt, TarmoSettings.mobileControlScheme);
        Assert.Equal([false, false, true], menu.Select_ctrl.Select(m => m!.activeSelf));
    }

    [Fact]
    public void AStoredControlOutOfRangeIsReportedAndShowsNoMark()
    {
        // Valid values are 0 to 2, one per mark. For 7 the preference is left as it is, the
        // Buttons scheme applies, no mark is lit and the log names the value.
        Prefs.SetInt("CTRL", 7);
        fixture.Start();
        Assert.Equal(7, Prefs.GetInt("CTRL"));
        Assert.Equal(MobileControlScheme.Buttons, TarmoSettings.mobileControlScheme);
        Assert.All(menu.Select_ctrl, m => Assert.False(m!.activeSelf));
        Assert.Contains(fixture.runner.Log, l => l.Message.Contains("Stored control scheme 7"));
    }

    [Fact]
    public void TheTourGoesSpinWheelDailyRewardProfileThenTheMenuFrame()
    {
        fixture.Start();
        menu.Spin_Back();
        Assert.Equal([Main_Manu.DailyRewardPanel, Main_Manu.FrontPage], fixture.OpenPanels());
        menu.Dali_Reward_Back();
        Assert.Equal([Main_Manu.ProfilePanel, Main_Manu.FrontPage], fixture.OpenPanels());
        // The panels above were switched by direct calls with no frame in between. This frame lets
        // the newly opened profile panel settle before a real click on it.
        fixture.runner.Frame();

        fixture.Click("Profile_Back");
        Assert.Equal([Main_Manu.MenuFrame, Main_Manu.FrontPage], fixture.OpenPanels());
        // Reaching the end of the tour is what marks it as done, so the next launch goes straight
        // to the menu frame.
        Assert.Equal(1, Prefs.GetInt("first"));
    }

    /// <summary>
    /// During the tour a back button leads to the next stop: spin wheel to daily reward, daily
    /// reward to profile. Once it is done, both lead to the menu frame.
    /// </summary>
    [Theory]
    [InlineData(false, "Spin", Main_Manu.DailyRewardPanel)]
    [InlineData(false, "Daily", Main_Manu.ProfilePanel)]
    [InlineData(true, "Spin", Main_Manu.MenuFrame)]
    [InlineData(true, "Daily", Main_Manu.MenuFrame)]
    public void RewardBackButtonsFollowTheTourUntilItIsDone(bool tourDone, string panel, int opens)
    {
        if (tourDone) Prefs.SetInt("first", 1);
        fixture.Start();
        if (panel == "Spin")
        {
            // With the tour done, Start shows the menu frame, so the panel must be opened before
            // its back method is called. During the tour the spin wheel is already open.
            if (tourDone) menu.Spin();
            menu.Spin_Back();
        }
        else
        {
            // During the tour the daily reward is reached by going back from the spin wheel, not
            // by opening it.
            if (tourDone) menu.Dali_Reward();
            else menu.Spin_Back();
            menu.Dali_Reward_Back();
        }
        Assert.Equal([opens, Main_Manu.FrontPage], fixture.OpenPanels());
    }

    /// <summary>
    /// Played volume is min(1, 4 x slider): 0.1 gives 0.4, while 0.5 gives 2 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.8f)]
    [InlineData(0.1f, 0.4f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0f)]
    public void MusicSliderPlaysFourTimesItsValueCappedAtOne(float slider, float played)
    {
        fixture.Start();
        menu.Muics_Slider!.value = slider;
        Assert.Equal(played, menu.BGM!.volume, 5);
        // The raw slider value is stored, not the played one. The fallback of -1 matters in the
        // row with 0, where a missing key would otherwise look like a correct result.
        Assert.Equal(slider, Prefs.GetFloat("Muics", -1f));
    }

    [Fact]
    public void VolumeSliderSetsTheMasterVolume()
    {
        fixture.Start();
        // Assigning the value is enough to apply and store it; there is no separate save step.
        menu.volumeslider!.value = 0.05f;
        Assert.Equal(0.05f, AudioListener.volume);
        Assert.Equal(0.05f, Prefs.GetFloat("volum"));
    }

    [Theory]
    [InlineData("Steering", 0, MobileControlScheme.SteeringWheel)]
    [InlineData("Btn", 1, MobileControlScheme.Buttons)]
    public void ControlChoicesStoreTheSchemeAndMoveTheMark(string control, int stored, MobileControlScheme scheme)
    {
        Prefs.SetInt("first", 1);
        // Starts from a different scheme than the one to be chosen (2 when choosing 0, 0 when
        // choosing 1), so the expected result cannot be left over from the start.
        Prefs.SetInt("CTRL", stored == 0 ? 2 : 0);
        fixture.Start();
        fixture.Click("Sectings");
        Assert.Equal([Main_Manu.SettingsPanel, Main_Manu.FrontPage], fixture.OpenPanels());

        fixture.Click(control);
        Assert.Equal(stored, Prefs.GetInt("CTRL"));
        Assert.Equal(scheme, TarmoSettings.mobileControlScheme);
        for (var i = 0; i < 3; i++) Assert.Equal(i == stored, menu.Select_ctrl[i]!.activeSelf);

        fixture.Click("Secting_Back");
        Assert.Equal([Main_Manu.MenuFrame, Main_Manu.FrontPage], fixture.OpenPanels());
    }

    [Fact]
    public void WalletTextsShowEachBalanceAndFollowUpdates()
    {
        Prefs.SetInt("TotalCoins", 1250);
        // A negative balance must be shown with its sign, not cut to 0, while the diamonds, which
        // have no stored value yet, show "0".
        Prefs.SetInt("TotalCash", -200);
        fixture.Start();
        Assert.Equal("1250", menu.Coins_[0].text);
        Assert.Equal("0", menu.Dimiond[0].text);
        Assert.Equal("-200", menu.Cash[0].text);

        Prefs.SetInt("TotalDiamonds", 40);
        // The balance was written straight to Prefs, so the texts are refreshed through the static
        // instance before they are read again.
        Main_Manu.instance!.Update_Coins();
        Assert.Equal("40", menu.Dimiond[0].text);
    }

    [Fact]
    public void PlaySelectAndModeLoadTheOpenWorldThreeSecondsLater()
    {
        Prefs.SetInt("first", 1);
        fixture.Start();
        fixture.Click("Play");
        // The garage takes the place of the front page while the menu frame stays open; choosing a
        // vehicle brings the front page back along with the mode panel.
        Assert.Equal([Main_Manu.MenuFrame, Main_Manu.GaragePage], fixture.OpenPanels());
        menu.Grage_Select();
        Assert.Equal([Main_Manu.MenuFrame, Main_Manu.ModePanel, Main_Manu.FrontPage], fixture.OpenPanels());
        fixture.runner.Frame();

        fixture.Click("Mood");
        Assert.Equal([Main_Manu.MenuFrame, Main_Manu.LoadingPanel, Main_Manu.FrontPage], fixture.OpenPanels());
        // Brackets the delay from both sides: after 2.9 seconds the menu must still be active, and
        // within another 0.2 the open world must be.
        fixture.runner.Run(2.9);
        Assert.Equal(SceneNames.MainMenu, fixture.runner.ActiveScene);
        Assert.True(fixture.runner.RunUntil(() => fixture.runner.ActiveScene == SceneNames.Gameplay, maxSeconds: 0.2));
    }

    [Fact]
    public void ModeBackReturnsToTheGarage()
    {
        Prefs.SetInt("first", 1);
        fixture.Start();
        menu.Play();
        menu.Grage_Select();
        menu.Mood_Back();
        // Going back from the mode panel leads to the garage, not the front page; a second step
        // back is needed for that.
        Assert.Equal([Main_Manu.MenuFrame, Main_Manu.GaragePage], fixture.OpenPanels());
        menu.Grage_Back();
        Assert.Equal([Main_Manu.MenuFrame, Main_Manu.FrontPage], fixture.OpenPanels());
    }

    [Fact]
    public void ExitAsksFirstAndYesQuits()
    {
        Prefs.SetInt("first", 1);
        fixture.Start();
        fixture.Click("Exit");
        Assert.Equal([Main_Manu.ExitPanel, Main_Manu.FrontPage], fixture.OpenPanels());
        fixture.Click("No");
        Assert.Equal([Main_Manu.MenuFrame, Main_Manu.FrontPage], fixture.OpenPanels());
        // Neither opening the exit panel nor answering No may request a quit.
        Assert.False(Application.quitRequested);

        fixture.Click("Exit");
        fixture.Click("Yes");
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void TheMenuListensForProfileChangesOnlyWhileEnabled()
    {
        fixture.Start();
        Assert.Equal(1, Profile.UpdateData.subscriberCount);
        menu.enabled = false;
        // Disabling the menu must remove its handler. One left behind would keep being called on a
        // disabled menu, and would be doubled if enabling it subscribed again.
        Assert.Equal(0, Profile.UpdateData.subscriberCount);
    }

    [Theory]
    [InlineData("Sectings")]
    [InlineData("Profile_")]
    [InlineData("Dali_Reward")]
    [InlineData("Spin")]
    [InlineData("Play")]
    [InlineData("Exit")]
    public void EscClosesThePanelAButtonOpened(string opener)
    {
        Prefs.SetInt("first", 1);
        fixture.Start();
        var before = fixture.OpenPanels();
        fixture.Click(opener);
        // Guards the last check: if the button opened nothing, the panels would equal the earlier
        // list without Esc having done anything.
        Assert.NotEqual(before, fixture.OpenPanels());

        fixture.runner.Input.Tap(Engine.Controls.KeyCode.Escape);
        fixture.runner.Frame();
        Assert.Equal(before, fixture.OpenPanels());
    }

    /// <summary>
    /// The empty name stands for the front page with no panel opened, where Esc would otherwise
    /// bring up the exit panel.
    /// </summary>
    [Theory]
    [InlineData("Sectings")]
    [InlineData("Profile_")]
    [InlineData("Dali_Reward")]
    [InlineData("Spin")]
    [InlineData("Play")]
    [InlineData("Exit")]
    [InlineData("")]
    public void UnderAPopUpNeitherEscNorTheGamepadsBGoesBack(string opener)
    {
        Prefs.SetInt("first", 1);
        fixture.Start();
        if (opener.Length > 0) fixture.Click(opener);
        var open = fixture.OpenPanels();
        // Anything drawn over the menu that takes the pointer, an ad for one, hides its back buttons from the keys too.
        var cover = MenuStyle.Canvas("Pop-up", 500);
        MenuStyle.Paint(RectLayout.Stretch(cover.transform, "Shade"), Palette.Dim, catchesPointer: true);

        fixture.runner.Input.Tap(Engine.Controls.KeyCode.Escape);
        fixture.runner.Frame();
        // Pressed after Esc under the same cover, so the single comparison below shows that
        // neither key changed the panels.
        PressGamepadB();

        Assert.Equal(open, fixture.OpenPanels());
    }

    /// <summary>
    /// The press and the release get a frame each, so the menu sees the button go down and come up,
    /// and it is not left held for later steps.
    /// </summary>
    private void PressGamepadB()
    {
        fixture.runner.Input.Press(Engine.Controls.GamepadButton.B);
        fixture.runner.Frame();
        fixture.runner.Input.Release(Engine.Controls.GamepadButton.B);
        fixture.runner.Frame();
    }

    [Fact]
    public void TheGamepadsBGoesBackLikeEsc()
    {
        Prefs.SetInt("first", 1);
        fixture.Start();
        var before = fixture.OpenPanels();
        fixture.Click("Sectings");

        PressGamepadB();

        Assert.Equal(before, fixture.OpenPanels());
    }

    [Fact]
    public void EscOnTheFrontPageAsksToExit()
    {
        // With the tour done, the front page has no panel to close, so Esc leads to the same exit
        // question as the Exit button.
        Prefs.SetInt("first", 1);
        fixture.Start();
        fixture.runner.Input.Tap(Engine.Controls.KeyCode.Escape);
        fixture.runner.Frame();
        Assert.Equal([Main_Manu.ExitPanel, Main_Manu.FrontPage], fixture.OpenPanels());
    }
}

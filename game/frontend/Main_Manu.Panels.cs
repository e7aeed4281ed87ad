/*
 * Moves the menu between its panels by showing and hiding entries of Pnls, with Swap for
 * one-for-one exchanges. Several handlers then make an ad call, skipped while Call_Ads has no
 * instance. Starting a game takes two steps: Mood shows the loading panel and schedules Help_mood,
 * which loads the scene.
 */
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Scenes;
using MetroDrive.Game.Ads;

namespace MetroDrive.Game.Frontend;

public sealed partial class Main_Manu
{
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

    /// <summary>
    /// Reverses the three panel changes of Grage_Select, so the player is back in the garage.
    /// </summary>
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
        Swap(ModePanel, LoadingPanel);
        Schedule(ModeDelay, Help_mood);
        // The load is already scheduled, so returning here without ads still starts the game.
        if (Call_Ads.instance is not { } ads) return;
        ads.Int_two();
        ads.ShowRec();
    }

    public void Help_mood()
    {
        Call_Ads.instance?.HideRec();
        SceneDirector.current.LoadScene(SceneNames.Gameplay);
    }

    public void Exit() => Swap(MenuFrame, ExitPanel);

    public void Yes() => Application.Quit();

    public void No() => Swap(ExitPanel, MenuFrame);

    public void Sectings() => Swap(MenuFrame, SettingsPanel);

    public void Secting_Back()
    {
        Swap(SettingsPanel, MenuFrame);
        Call_Ads.instance?.Int_Ten();
    }

    public void Profile_()
    {
        Swap(MenuFrame, ProfilePanel);
        Call_Ads.instance?.Int_Nine();
    }

    public void pint() => Call_Ads.instance?.Int_Nine();

    // A shown panel reads the balances afresh, whatever changed them while it was hidden.
    private void Show(int panel, bool visible)
    {
        // As uint, -1 becomes 4294967295, so one comparison rejects negative and too large indices
        // alike.
        if ((uint)panel >= (uint)Pnls.Count) return;
        Pnls[panel]?.SetActive(visible);
        if (visible) Update_Coins();
    }

    /// <summary>
    /// Hiding comes first, so equal indices would leave the panel shown.
    /// </summary>
    private void Swap(int hidden, int shown)
    {
        Show(hidden, false);
        Show(shown, true);
    }
}

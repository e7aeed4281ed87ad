using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Scenes;
using MetroDrive.Game.Ads;

namespace MetroDrive.Game.Frontend;

/// <summary>The consent scene's controller: accepting shows the loading note and opens the main menu two seconds later (scaled time).</summary>
public sealed class PPC : Component
{
    public const float Delay = 2f;

    /// <summary>The note that says the game is loading; hidden until the player accepts.</summary>
    public SceneObject? Loading;

    public StoreLinks links = new();

    /// <summary>The policy shown in the game when <see cref="StoreLinks.privacyPolicyPage"/> is empty.</summary>
    public PrivacyPolicyCard? policy;

    private bool accepted;

    protected override void Start()
    {
        if (Call_Ads.instance is not { } ads) return;
        ads.ShowTopLeft();
        ads.ShowTopRight();
        ads.ShowAdaptive();
    }

    /// <summary>The consent button; a second press while the menu is loading does nothing.</summary>
    public void Accept()
    {
        if (accepted) return;
        accepted = true;
        Loading?.SetActive(true);
        Schedule(Delay, Help);
        if (Call_Ads.instance is not { } ads) return;
        ads.ShowRec();
        ads.Int_one();
    }

    /// <summary>Esc or the gamepad's B closes the policy card; the consent card itself has no way back.</summary>
    protected override void Update()
    {
        if (Input.GetButtonDown(MenuBackKey.BackButtonName)) policy?.PressBack();
    }

    public void Help()
    {
        Call_Ads.instance?.HideRec();
        SceneDirector.current.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>Opens the privacy-policy page, or shows the policy in the game when no page is set.</summary>
    public void PPC_() => PrivacyLink.Open(links, policy);
}

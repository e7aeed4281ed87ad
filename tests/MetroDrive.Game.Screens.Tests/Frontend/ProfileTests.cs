/*
 * Exercises the profile panel inside the real main menu: name entry, avatar and flag choice, and
 * how they reach both preferences and the menu's own display. OpenProfile marks the first run as
 * done, starts the menu and clicks through to the panel, so a test that needs stored values writes
 * them before calling it. Picture lists are compared through Shown, which turns them into an
 * index.
 */
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class ProfileTests : IDisposable
{
    private readonly MenuFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Profile OpenProfile()
    {
        // Written before the first frame, because the menu starts during that frame.
        Prefs.SetInt("first", 1);
        fixture.Start();
        fixture.Click("Profile_");
        fixture.runner.Frame();
        return fixture.runner.Find<Profile>()!;
    }

    /// <summary>
    /// Gives the index of the first active picture, or -1 when none is active; a second active
    /// picture further on would go unnoticed.
    /// </summary>
    private static int Shown(List<Engine.Core.SceneObject?> pictures) => pictures.FindIndex(p => p!.activeSelf);

    [Fact]
    public void FirstStartShowsAnEmptyNameAvatarZeroAndFlagZeroAndStoresTheName()
    {
        var profile = OpenProfile();
        Assert.Equal(string.Empty, profile.Name!.text);
        // The key exists although nothing was typed, so opening the profile stores the empty name
        // itself.
        Assert.True(Prefs.HasKey("Name"));
        Assert.Equal(0, Shown(profile.picCharacter));
        Assert.Equal(0, Shown(profile.flagCountry));
        Assert.Equal(0, Shown(fixture.menu.Pics));
    }

    [Fact]
    public void PickingAnAvatarUpdatesTheMenuPictureWhileTheProfileIsOpen()
    {
        var profile = OpenProfile();
        var heard = 0;
        // Subscribed after the panel has opened, so the count covers only what the avatar pick
        // raises.
        Profile.UpdateData.Subscribe(() => heard++);
        profile.Avatar(3);
        Assert.Equal(3, Prefs.GetInt("PIc"));
        Assert.Equal(3, Shown(profile.picCharacter));
        Assert.Equal(3, Shown(fixture.menu.Pics));
        Assert.Equal(1, heard);
        Assert.True(fixture.Shown(Main_Manu.ProfilePanel));
    }

    [Fact]
    public void PickingAFlagByClickStoresAndShowsIt()
    {
        var profile = OpenProfile();
        fixture.runner.Input.Click(Engine.Core.SceneObject.FindObjectsOfType<Engine.UI.Button>().First(b => b.name == "Flag 5"));
        fixture.runner.Frame();
        fixture.runner.Frame();
        Assert.Equal(5, Prefs.GetInt("Flag"));
        Assert.Equal(5, Shown(profile.flagCountry));
    }

    [Fact]
    public void TheMenuCallsAPlayerWithoutANamePlayer()
    {
        Prefs.SetInt("first", 1);
        fixture.Start();
        // The profile is never opened here; the menu substitutes its own label for display when no
        // name is stored.
        Assert.Equal(Main_Manu.UnnamedPlayer, fixture.menu.Name!.text);
    }

    [Fact]
    public void TypingANameShowsTheNewNameOnTheMenu()
    {
        var profile = OpenProfile();
        fixture.runner.Input.Click(profile.Name!);
        fixture.runner.Frame();
        fixture.runner.Frame();
        fixture.runner.Input.Type("Ayaan");
        fixture.runner.Frame();
        // One frame after typing, both the preference and the menu label have the name, with no
        // confirming key or closing of the panel.
        Assert.Equal("Ayaan", Prefs.GetString("Name"));
        Assert.Equal("Ayaan", fixture.menu.Name!.text);
    }

    [Fact]
    public void TheStoredProfileIsShownAtTheNextStart()
    {
        Prefs.SetString("Name", "Mira");
        Prefs.SetInt("PIc", 2);
        Prefs.SetInt("Flag", 7);
        var profile = OpenProfile();
        Assert.Equal("Mira", profile.Name!.text);
        Assert.Equal("Mira", fixture.menu.Name!.text);
        Assert.Equal(2, Shown(fixture.menu.Pics));
        Assert.Equal(7, Shown(profile.flagCountry));
    }

    [Fact]
    public void AnIndexOutsideThePicturesShowsNoneAndKeepsRunning()
    {
        var profile = OpenProfile();
        profile.Avatar(99);
        // With index 99 no picture matches, so the previous avatar is hidden as well and both
        // lists report -1.
        Assert.Equal(-1, Shown(profile.picCharacter));
        Assert.Equal(-1, Shown(fixture.menu.Pics));
    }

    [Fact]
    public void EscWhileTypingEndsTheEditAndKeepsTheProfileOpen()
    {
        var profile = OpenProfile();
        fixture.runner.Input.Click(profile.Name!);
        fixture.runner.Frame();
        fixture.runner.Frame();
        // Focus has to be established first, otherwise the Escape below would test closing the
        // panel instead of ending the edit.
        Assert.True(profile.Name!.isFocused);

        fixture.runner.Input.Tap(Engine.Controls.KeyCode.Escape);
        fixture.runner.Frame();
        Assert.False(profile.Name.isFocused);
        Assert.True(fixture.Shown(Main_Manu.ProfilePanel));
        // A frame without input separates the two presses, so the second counts as a new one, made
        // with the field no longer focused.
        fixture.runner.Frame();

        fixture.runner.Input.Tap(Engine.Controls.KeyCode.Escape);
        fixture.runner.Frame();
        Assert.False(fixture.Shown(Main_Manu.ProfilePanel));
    }
}

/*
 * Boots the consent and main menu scenes with store links or a remote config address set at boot,
 * then checks which pages the buttons open and what the privacy texts say. Tests go through Boot,
 * which wraps a MenuFixture and swaps Application.urlOpener for a recorder, so addresses land in
 * opened and no browser is started. Each test disposes its own fixture through using.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Kits.RemoteConfig;

namespace MetroDrive.Game.Screens.Tests.Frontend;

/// <summary>The store and policy buttons as a distributor sets them at boot, and what the privacy card says.</summary>
public sealed class LinkTests
{
    /// <summary>
    /// Each address has a path, so the AbsoluteUri recorded by Boot is the same string. A bare host
    /// would come back with a slash added and no longer match.
    /// </summary>
    private static readonly StoreLinks Everything = new()
    {
        developerPage = "https://example.org/developer",
        gamePage = "https://example.org/game",
        otherGamePage = "https://example.org/other",
        privacyPolicyPage = "https://example.org/privacy",
    };

    /// <summary>
    /// Addresses in the order they were opened; xUnit creates the class anew for each test, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> opened = new();

    /// <summary>
    /// No template becomes an empty address and must give the local summary; a set address must
    /// give the house ads summary.
    /// </summary>
    [Theory]
    [InlineData(null, PrivacyNotice.LocalSummary)]
    [InlineData("file:///nowhere/template.json", PrivacyNotice.HouseAdsSummary)]
    public void TheConsentCardSaysWhatThisBuildDoes(string? template, string summary)
    {
        // The with expression copies the settings and changes the address alone, leaving the other
        // values as they were.
        using var consent = Boot(SceneNames.Consent, _ => RemoteConfigApp.settings = RemoteConfigApp.settings with { address = template ?? "" });
        var text = SceneObject.FindObjectsOfType<Text>().Single(t => t.name == "Consent").text;
        Assert.StartsWith(summary, text);
        Assert.DoesNotContain("partners", text);
        Assert.Contains("nothing about you or this computer is sent", text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void WithATemplateThePolicyNamesWhereItComesFrom()
    {
        // The text alone: with a template the consent form may cover the scene's buttons.
        using var game = Boot(SceneNames.Consent, _ => RemoteConfigApp.settings = RemoteConfigApp.settings with { address = "file:///nowhere/ads.json" });
        // The data folder is an argument, so the expected sentence does not depend on the
        // machine's own folders.
        var policy = PrivacyNotice.Policy("/home/player/.local/share/metrodrive");
        Assert.Contains("file:///nowhere/ads.json", policy);
        Assert.Contains("house ads drawn by the game itself", policy);
        Assert.Contains("in /home/player/.local/share/metrodrive on this computer", policy);
    }

    [Fact]
    public void APolicyPageSetAtBootIsOpenedInstead()
    {
        using var consent = Boot(SceneNames.Consent, _ => StoreLinks.settings = Everything);
        consent.Click("PPC_");
        Assert.Equal([Everything.privacyPolicyPage], opened);
        // Opening the web page must replace the in-game card, not come on top of it.
        Assert.False(consent.runner.Find<PrivacyPolicyCard>()!.isShown);
    }

    [Fact]
    public void StoreButtonsWithNoAddressAreNotShownAndThePolicyShowsInTheGame()
    {
        using var menu = Boot(SceneNames.MainMenu);
        // Control throws when it cannot offer a button of that name, so the exception is the proof
        // that the button is not shown.
        Assert.All(["More_game", "Rate_Us", "UTM"], name => Assert.Throws<InvalidOperationException>(() => MenuFixture.Control(name)));
        menu.Click("Sectings");
        menu.Click("PPC");
        Assert.True(menu.runner.Find<PrivacyPolicyCard>()!.isShown);
        Assert.Empty(opened);
    }

    [Theory]
    [InlineData(SceneNames.Consent)]
    [InlineData(SceneNames.MainMenu)]
    public void EscClosesThePolicyCardAndOnlyIt(string scene)
    {
        using var game = Boot(scene);
        // In the main menu the policy button lies in the settings panel, which has to be opened
        // first; the consent scene has its own button under a different name.
        if (scene == SceneNames.MainMenu) game.Click("Sectings");
        game.Click(scene == SceneNames.MainMenu ? "PPC" : "PPC_");
        var card = game.runner.Find<PrivacyPolicyCard>()!;
        Assert.True(card.isShown);
        game.runner.Input.Tap(KeyCode.Escape);
        game.runner.Frame();
        Assert.False(card.isShown);
        // One press of Esc must not also act on what lies beneath: the settings panel stays open,
        // or the consent scene stays active.
        if (scene == SceneNames.MainMenu) Assert.True(game.Shown(Main_Manu.SettingsPanel));
        else Assert.Equal(SceneNames.Consent, game.runner.ActiveScene);
    }

    [Fact]
    public void StorePagesSetAtBootShowTheirButtonsAndOpenTheirAddresses()
    {
        using var menu = Boot(SceneNames.MainMenu, _ => StoreLinks.settings = Everything);
        // The click order matters, because opened is compared as a sequence: developer, game,
        // other game, then privacy policy.
        foreach (var button in new[] { "More_game", "Rate_Us", "UTM" }) menu.Click(button);
        menu.Click("Sectings");
        menu.Click("PPC");
        Assert.Equal([Everything.developerPage, Everything.gamePage, Everything.otherGamePage, Everything.privacyPolicyPage], opened);
    }

    [Fact]
    public void ALinkTheSystemCannotOpenIsExplainedOnScreenForAWhile()
    {
        using var menu = Boot(SceneNames.MainMenu, _ => StoreLinks.settings = Everything);
        // Has to come after Boot, which installs the recording opener that this one replaces.
        Application.urlOpener = _ => throw new InvalidOperationException("this system has no program to open web pages");
        menu.Click("Rate_Us");
        var notice = menu.runner.Find<LinkProblemNotice>()!;
        Assert.True(notice.strip!.activeInHierarchy);
        Assert.Equal("Couldn't open the page: this system has no program to open web pages. Its address: https://example.org/game", notice.label!.text);
        // Runs a tenth of a second past the display time, so the strip must have gone by itself
        // without a click.
        menu.runner.Run(LinkProblemNotice.ShownSeconds + 0.1);
        Assert.False(notice.strip.activeInHierarchy);
    }

    /// <summary>A returning player's game booted into <paramref name="scene"/> with <paramref name="setUp"/> run at boot, past its first frame.</summary>
    private MenuFixture Boot(string scene, Action<SceneDirector>? setUp = null)
    {
        var fixture = new MenuFixture(scene, setUp);
        Application.urlOpener = uri => opened.Add(uri.AbsoluteUri);
        // Stored after the fixture is built but before its first frame, so the menu starts as for
        // a returning player and not with the first-launch tour.
        Prefs.SetInt("first", 1);
        fixture.runner.Frame();
        return fixture;
    }
}

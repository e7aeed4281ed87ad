/*
 * Follows one accessibility choice from button press to stored preference and caption. The test
 * boots the real menu, activates the accessibility page directly, finds the toggle by name and
 * invokes its click handler twice, which must step from ringing to on request and back again.
 */
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Screens.Tests.Frontend;

/// <summary>The accessibility page's "Mission calls" choice in the real main menu.</summary>
public sealed class PlayPrefsTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.MainMenu });

    public void Dispose() => runner.Dispose();

    [Fact]
    public void EachPressStepsTheStoredChoiceAndNamesIt()
    {
        runner.Boot();
        SaveKeys.First.Write(1);
        runner.Frame();
        var page = runner.Find<AccessibilitySettingsPage>()!;
        page.sceneObject.SetActive(true);
        runner.Frame();
        var toggle = Array.Find(page.GetComponentsInChildren<Button>(), b => b.name == "Mission calls")!;
        var caption = toggle.GetComponentInChildren<Text>()!;
        // Nothing has been stored by the test yet, so this pins the default choice as ringing.
        Assert.Equal(PrefToggle.MissionCallChoices[MissionManager.CallsRing], caption.text);
        toggle.onClick.Invoke();
        // The fallback of -1 matches neither choice, so the check fails if the press stored
        // nothing.
        Assert.Equal(MissionManager.CallsWhenAsked, runner.Prefs.GetInt(SaveKeys.MissionCalls.name, -1));
        Assert.Equal(PrefToggle.MissionCallChoices[MissionManager.CallsWhenAsked], caption.text);
        toggle.onClick.Invoke();
        Assert.Equal(MissionManager.CallsRing, runner.Prefs.GetInt(SaveKeys.MissionCalls.name, -1));
    }
}
